using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Tavrin.Solitaire.Desktop.Launch;

/// <summary>
/// The Unicode library (ICU), which the runtime loads by name, rather than links with, the first time that it needs a language's
/// rules. Where the system has none the runtime ends the process with a page of its own stack, before the game could say why;
/// so this looks for the library first, by the names that the runtime tries, and with nothing that would have the runtime look.
/// </summary>
internal static class SystemLibraries
{
    private const int StandardError = 2;

    /// <summary>The runtime looks for the versions from 50 to some 30 above its own; this looks a little further.</summary>
    private const int OldestVersion = 50;

    private const int NewestVersion = 150;

    /// <summary>What is to be installed for the game to start, in one line; null when nothing is missing.</summary>
    public static string? Missing() =>
        !OperatingSystem.IsLinux() || IsTakenCareOf() || HasUnicodeLibrary()
            ? null
            : "The game needs the ICU library, which this system does not have: install libicu with its package manager.";

    /// <summary>
    /// Writes the line as the command line writes its refusals, but straight to the standard error's descriptor: the runtime's
    /// console finds its encoding by a language's rules, even for bytes, and so does its search for a library named in an
    /// import.
    /// </summary>
    public static void Tell(string missing)
    {
        using var errors = new FileStream(new SafeFileHandle(StandardError, ownsHandle: false), FileAccess.Write, bufferSize: 0);
        errors.Write(Encoding.UTF8.GetBytes($"tavrin-solitaire: {missing}\n"));
    }

    /// <summary>The runtime's own settings for a system without the library, or for one in an unusual place.</summary>
    private static bool IsTakenCareOf() =>
        Environment.GetEnvironmentVariable("DOTNET_SYSTEM_GLOBALIZATION_INVARIANT") is "1" or "true" or "True" or "TRUE"
        || Environment.GetEnvironmentVariable("CLR_ICU_VERSION_OVERRIDE") is not null
        || (AppContext.TryGetSwitch("System.Globalization.Invariant", out var isInvariant) && isInvariant);

    /// <summary>
    /// The names that the runtime tries, in its order of forms: the major version alone, then with a minor one, then with a
    /// patch; each as plain and as SUSE names its versions. What is found stays loaded, and costs the runtime nothing more.
    /// </summary>
    private static bool HasUnicodeLibrary()
    {
        foreach (var prefix in (string[])["", "suse"])
        {
            for (var parts = 1; parts <= 3; parts++)
            {
                for (var major = OldestVersion; major <= NewestVersion; major++)
                {
                    foreach (var version in Versions(prefix + major.ToString(), parts))
                    {
                        if (NativeLibrary.TryLoad("libicuuc.so." + version, out _)
                            && NativeLibrary.TryLoad("libicui18n.so." + version, out _))
                        {
                            return true;
                        }
                    }
                }
            }
        }

        return false;
    }

    /// <summary>The runtime tries minor and patch versions from 1 to 5.</summary>
    private static IEnumerable<string> Versions(string major, int parts)
    {
        if (parts == 1)
        {
            yield return major;
            yield break;
        }

        for (var minor = 1; minor <= 5; minor++)
        {
            foreach (var rest in Versions(minor.ToString(), parts - 1))
            {
                yield return major + "." + rest;
            }
        }
    }
}
