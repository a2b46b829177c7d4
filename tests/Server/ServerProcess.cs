/*
 * Runs the server's program through dotnet as a child process, either as a server that stays up
 * (StartAsync) or as a command that ends by itself (RunAsync). StartAsync returns once the program
 * has printed its first line, from which the address is taken.
 */
using System.Diagnostics;
using Lumenest.Server;

namespace Lumenest.Tests;

/// <summary>The server's program in a process of its own.</summary>
internal sealed class ServerProcess : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly Process _process;

    private ServerProcess(Process process, Uri address)
    {
        _process = process;
        Address = address;
    }

    public Uri Address { get; }

    public static async Task<ServerProcess> StartAsync(string dataFolder, params string[] options)
    {
        // Port 0 lets the system choose a free port, so the real address is known only from the
        // greeting's last word.
        var process = Launch(["--urls", "http://127.0.0.1:0", "--data-dir", dataFolder, .. options]);
        // Null means that the program closed its output without a greeting. What it wrote to its
        // error stream then becomes the exception's message.
        var greeting = await process.StandardOutput.ReadLineAsync().WaitAsync(Patience)
            ?? throw new InvalidOperationException(await process.StandardError.ReadToEndAsync());
        return new ServerProcess(process, new Uri(greeting.Split(' ')[^1]));
    }

    /// <summary>Runs the program to its end.</summary>
    public static async Task<(int ExitCode, string Errors)> RunAsync(params string[] arguments)
    {
        using var process = Launch(arguments);
        var errors = await process.StandardError.ReadToEndAsync().WaitAsync(Patience);
        await process.WaitForExitAsync();
        return (process.ExitCode, errors);
    }

    /// <summary>Sends SIGKILL: the server gets no chance to tidy up.</summary>
    public void Kill()
    {
        _process.Kill();
        // Kill does not wait for the process to be gone. Dispose calls this method again after an
        // explicit kill, which does no harm to a process that has ended.
        _process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
    }

    private static Process Launch(string[] arguments) =>
        Process.Start(new ProcessStartInfo("dotnet", [typeof(GameServer).Assembly.Location, .. arguments])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
}
