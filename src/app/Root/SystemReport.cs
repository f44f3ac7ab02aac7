/*
 * Logs the configuration, build, device, language and thread pool, each as one entry. The root
 * calls Write while it is being constructed, right after RootServices is made, so it may use only
 * what RootServices holds and nothing from the container. The helpers only build text, and Section
 * gives the longer entries their common layout.
 */
using System.Runtime.InteropServices;
using Tavrin.Framework.Logging;
using Tavrin.Platform;
using static System.FormattableString;

namespace Tavrin.Solitaire.App.Root;

/// <summary>The first lines of every log: what support needs to know about the build and the machine.</summary>
internal static class SystemReport
{
    public static void Write(RootServices core)
    {
        var device = core.Platform.Device;
        core.Logger.Info($"Config: {core.AppConfig.ConfigName} ({core.AppConfig.EnvironmentName})");
        core.Logger.Info(Section("BuildInfo",
            $"SemVer = {core.BuildInfo.SemVer}",
            $"Branch = {core.BuildInfo.Branch}",
            $"Commit = {core.BuildInfo.Sha}",
            $"ScriptingDefines = {core.BuildInfo.ScriptingDefines}",
            $"Tag = {core.BuildInfo.Tag}",
            $"Platform = {core.BuildInfo.Platform}",
            $"VersionCode = {core.BuildInfo.VersionCode}"));
        core.Logger.Info(Describe(device));
        core.Logger.Info(Section("Environment", $"SystemLanguage = {device.Language}"));
        core.Logger.Info(DescribeThreadPool());
    }

    private static string Describe(DeviceInfo device)
    {
        // Takes the first resolution listed; an empty list falls back to the default, 0x0, instead
        // of failing.
        var (width, height) = device.Resolutions is [var main, ..] ? main : default;
        return Section("SystemInfo",
            $"DeviceModel = {device.Model}",
            $"DeviceType = Desktop",
            $"OperatingSystem = {device.OperatingSystem}",
            $"SystemMemorySize = {device.SystemMemoryMegabytes}Mb",
            $"ProcessorType = {RuntimeInformation.ProcessArchitecture}",
            $"ProcessorCount = {Environment.ProcessorCount}",
            $"GraphicsDeviceName = {device.GraphicsDeviceName}",
            $"GraphicsDeviceType = {device.GraphicsDeviceType}",
            $"GraphicsMemorySize = {device.GraphicsMemoryMegabytes}Mb",
            $"ScreenResolution = {width}x{height} @ {device.Dpi} DPI");
    }

    private static string DescribeThreadPool()
    {
        // Available means the maximum less the threads busy at this moment: with a maximum of 100
        // and 3 busy, it shows 97.
        ThreadPool.GetMinThreads(out var minWorkers, out var minPorts);
        ThreadPool.GetMaxThreads(out var maxWorkers, out var maxPorts);
        ThreadPool.GetAvailableThreads(out var freeWorkers, out var freePorts);
        return Section("ThreadPool",
            $"WorkerThreads = {minWorkers} (min), {maxWorkers} (max), {freeWorkers} (available)",
            $"CompletionPortThreads = {minPorts} (min), {maxPorts} (max), {freePorts} (available)");
    }

    /// <summary>
    /// Taking FormattableString delays the formatting until Invariant does it, so 1.5 keeps its
    /// point whatever the machine's language. A line without values still needs its $ to convert.
    /// Section("A", $"x = {1.5}", $"y = {2}") gives "A:", then "x = 1.5" and "y = 2" on indented
    /// lines of their own.
    /// </summary>
    private static string Section(string title, params FormattableString[] lines) =>
        $"{title}:\n\t{string.Join("\n\t", Array.ConvertAll(lines, Invariant))}";
}
