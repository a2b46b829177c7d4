using System.Diagnostics;
using Lumenest.Desktop;
using Lumenest.Server;
using Lumenest.Tests;

namespace Lumenest.Bench;

/// <summary>A display and a scratch folder, where the real program runs with the bench inside it.</summary>
internal sealed class VirtualDesktop : IDisposable
{
    private readonly DirectoryInfo scratch = Directory.CreateTempSubdirectory("lumenest-");
    private readonly Stack<Process> started = [];
    private readonly string display = "";
    private int folders;

    public VirtualDesktop()
    {
        // The game fits its window to the screen, which on this one makes it 540x960.
        var server = Start("Xvfb", "-displayfd 1 -screen 0 1280x1080x24 -noreset".Split(' '));
        display = ":" + server.StandardOutput.ReadLine();
    }

    public void StartWindowManager() => Start("openbox", []);

    public DataFolder NewFolder() => new(Path.Combine(scratch.FullName, $"data-{folders++}"));

    public async Task<DataFolder> NewFolder(Save save)
    {
        var folder = NewFolder();
        await using var server = await GameServer.StartAsync(new ServerOptions { DataFolder = folder.Server });
        server.Admin.WriteSave(server.Admin.EnsureGuest(folder.ReadIdentifier()), save.ToJson());
        return folder;
    }

    /// <summary>Starts the game. The variables tell <see cref="StartupHook"/> what to do inside it.</summary>
    public Process Launch(DataFolder folder, params (string Name, string Value)[] variables)
    {
        // The program as a player has it, not the copy that lies beside the bench.
        var output = new DirectoryInfo(AppContext.BaseDirectory);
        var program = Path.Combine(
            output.FullName, "../../../../src/Desktop/bin", output.Parent!.Name, output.Name, "Lumenest.dll");
        return Start(
            "dotnet",
            [program, "--data-dir", folder.Root, "--language", "en"],
            [("DOTNET_STARTUP_HOOKS", typeof(StartupHook).Assembly.Location), .. variables]);
    }

    /// <summary>Starts a program on this display. It ends with the display at the latest.</summary>
    public Process Start(string program, string[] arguments, params (string Name, string Value)[] variables)
    {
        // With a home of its own, a stray tap on "share" leaves no picture among the user's.
        var start = new ProcessStartInfo(program, arguments)
        {
            RedirectStandardOutput = true,
            Environment = { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = "", ["HOME"] = scratch.FullName },
        };
        foreach (var (name, value) in variables)
        {
            start.Environment[name] = value;
        }

        started.Push(Process.Start(start)!);
        return started.Peek();
    }

    public void Dispose()
    {
        foreach (var process in started)
        {
            process.Kill();
            process.WaitForExit();
            process.Dispose();
        }

        scratch.Delete(recursive: true);
    }
}
