using System.Diagnostics;

namespace Tessarindel.Smoke;

/// <summary>Starts the real executable, as a player's launcher would, and waits for it to end.</summary>
public static class AppRunner
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>The built game beside this test's own build (same configuration).</summary>
    public static string GameDll
    {
        get
        {
            var configuration = new DirectoryInfo(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory)).Parent!.Name; // bin/<Configuration>/net10.0
            var dll = Path.Combine(RepoRoot, "src", "App", "bin", configuration, "net10.0", "Tessarindel.dll");
            if (!File.Exists(dll))
            {
                throw new FileNotFoundException($"The game is not built at '{dll}'.");
            }

            return dll;
        }
    }

    public static string RepoRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Tessarindel.sln")))
                {
                    return dir.FullName;
                }
            }

            throw new DirectoryNotFoundException("Tessarindel.sln not found above the test folder.");
        }
    }

    /// <summary>A fresh folder for one run's screenshots and preferences.</summary>
    public static string NewOutputFolder(string name)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tessarindel-smoke", name + "-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>
    /// Runs the game with a screenshot written to a fresh folder, fails the test with the run's
    /// error output unless it exits cleanly, and reads the picture back.
    /// </summary>
    public static (Result Result, PngImage Image) Shoot(string name, params string[] args)
    {
        var shot = Path.Combine(NewOutputFolder(name), name + ".png");
        var result = Run(TimeSpan.FromMinutes(2), [.. args, "--screenshot", shot]);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Errors}");
        return (result, PngImage.Load(shot));
    }

    public static Result Run(TimeSpan timeout, params string[] args) => Run(timeout, new Dictionary<string, string?>(), args);

    /// <summary>
    /// Runs the game with changes to its environment: a null value removes the variable. With
    /// <paramref name="command"/> the game is started through it (a user switch, say).
    /// </summary>
    public static Result Run(TimeSpan timeout, IReadOnlyDictionary<string, string?> environment, string[] args, IReadOnlyList<string>? command = null)
    {
        var info = new ProcessStartInfo(command is null ? "dotnet" : command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var part in command?.Skip(1) ?? [])
        {
            info.ArgumentList.Add(part);
        }

        if (command is not null)
        {
            info.ArgumentList.Add("dotnet");
        }

        info.ArgumentList.Add(GameDll);
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        // Never touch the player's real preferences or log from a test.
        info.Environment["TESSARINDEL_PREFS"] = Path.Combine(NewOutputFolder("prefs"), "preferences.db");
        info.Environment["XDG_STATE_HOME"] = NewOutputFolder("state");
        foreach (var (name, value) in environment)
        {
            if (value is null)
            {
                info.Environment.Remove(name);
            }
            else
            {
                info.Environment[name] = value;
            }
        }

        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"Tessarindel {string.Join(' ', args)} did not finish within {timeout.TotalSeconds} s.");
        }

        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, errors.Result);
    }
}
