using System.Diagnostics;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.App;

/// <summary>Runs the built app (Quorvex.dll) as its own process, as a player or a script would.</summary>
public static class AppProcess
{
    /// <summary>
    /// The app's entry assembly: the copy built next to the tests (with its runtime config), else the app's own
    /// build output of the same configuration.
    /// </summary>
    public static string Locate()
    {
        string beside = Path.Combine(AppContext.BaseDirectory, "Quorvex.dll");
        if (File.Exists(beside) && File.Exists(Path.Combine(AppContext.BaseDirectory, "Quorvex.runtimeconfig.json")))
        {
            return beside;
        }
        string configuration = new DirectoryInfo(AppContext.BaseDirectory).Parent?.Name ?? "Debug";
        string built = RepoRoot.Combine("app", "bin", configuration, "net10.0", "Quorvex.dll");
        if (File.Exists(built))
        {
            return built;
        }
        throw new FileNotFoundException($"The app is not built: neither {beside} nor {built} exists.");
    }

    /// <summary>The dotnet host that runs these tests, else the one on the PATH.</summary>
    public static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return !string.IsNullOrEmpty(host) && File.Exists(host) ? host : "dotnet";
    }

    /// <summary>An executable found on the PATH, or null.</summary>
    public static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0)
            {
                continue;
            }
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    /// <summary>Runs a program with its own data folder and no sound device, ending it (and only it) on time-out.</summary>
    public static AppProcessResult Run(string fileName, IEnumerable<string> arguments, string dataFolder, TimeSpan timeout)
    {
        var start = new ProcessStartInfo(fileName)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in arguments)
        {
            start.ArgumentList.Add(a);
        }
        start.Environment["ALSOFT_DRIVERS"] = "null";
        start.Environment["QUORVEX_DATA_DIR"] = dataFolder;
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {fileName}.");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"{fileName} {string.Join(' ', start.ArgumentList)} did not finish in {timeout.TotalSeconds} s."
                + $"\n--- stdout\n{stdout.Result}\n--- stderr\n{stderr.Result}");
        }
        return new AppProcessResult(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Runs the app headless-capable as it is, with dotnet.</summary>
    /// <summary>
    /// The app in a real window: on the display there is, else under Xvfb. With neither it throws: a skipped window
    /// test would hide a broken window.
    /// </summary>
    public static AppProcessResult RunWindowed(string dataFolder, TimeSpan timeout, params string[] arguments)
    {
        string[] app = [DotnetHost(), Locate(), .. arguments];
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return Run(app[0], app[1..], dataFolder, timeout);
        }
        string xvfb = FindOnPath("xvfb-run")
            ?? throw new InvalidOperationException(
                "A window test needs a display: DISPLAY is not set and xvfb-run is not installed "
                + "(Debian: apt-get install xvfb xauth libgl1-mesa-dri).");
        return Run(xvfb, ["-a", "-s", "-screen 0 1280x1024x24", .. app], dataFolder, timeout);
    }

    public static AppProcessResult RunApp(string dataFolder, params string[] arguments)
        => Run(DotnetHost(), [Locate(), .. arguments], dataFolder, TimeSpan.FromSeconds(120));
}
