using System.Diagnostics;

namespace Tavrin.Solitaire.Desktop.Tests;

/// <summary>A folder that a test mounts: a view of another folder, or a small disk of its own. Only root can make them.</summary>
internal sealed class Mount(string target) : IAsyncDisposable
{
    /// <summary>Null where mounts can be made, else why not.</summary>
    public static readonly string? Unavailable = Probe();

    public static async Task<Mount> View(string source, string target, bool readOnly)
    {
        await Run("mount", "--bind", source, target);
        var mount = new Mount(target);
        if (readOnly)
        {
            await mount.SetWritable(false);
        }

        return mount;
    }

    public static async Task<Mount> SmallDisk(string target, int megabytes)
    {
        await Run("mount", "-t", "tmpfs", "-o", $"size={megabytes}m", "tmpfs", target);
        return new Mount(target);
    }

    public Task SetWritable(bool writable) => Run("mount", "-o", $"remount,bind,{(writable ? "rw" : "ro")}", target);

    public async ValueTask DisposeAsync() => await Run("umount", "-l", target);

    private static async Task Run(params string[] command)
    {
        using var tool = new ChildProcess(null, command[0], command[1..]);
        var (code, _, errors) = await tool.Exit();
        Assert.True(code == 0, $"{string.Join(' ', command)}: {errors}");
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
        {
            return "Mounting a read-only or full folder needs root on Linux.";
        }

        var folder = Directory.CreateTempSubdirectory("tavrin-mount-").FullName;
        try
        {
            using var mount = Process.Start("mount", ["-t", "tmpfs", "-o", "size=1m", "tmpfs", folder]);
            mount.WaitForExit();
            if (mount.ExitCode != 0)
            {
                return "This machine does not let tests mount folders.";
            }

            using var unmount = Process.Start("umount", [folder]);
            unmount.WaitForExit();
            return null;
        }
        finally
        {
            Directory.Delete(folder);
        }
    }
}

/// <summary>A test that needs <see cref="Mount"/>; it is skipped, saying why, where mounts cannot be made.</summary>
internal sealed class MountFactAttribute : FactAttribute
{
    public MountFactAttribute() => Skip = Mount.Unavailable;
}

/// <summary>A theory that needs <see cref="Mount"/>; it is skipped, saying why, where mounts cannot be made.</summary>
internal sealed class MountTheoryAttribute : TheoryAttribute
{
    public MountTheoryAttribute() => Skip = Mount.Unavailable;
}
