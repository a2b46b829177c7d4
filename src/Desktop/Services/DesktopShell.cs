using System.Runtime.InteropServices;
using Lumenest.Engine;
using SDL;
using static SDL.SDL3;

namespace Lumenest.Desktop;

/// <summary>What the desktop around the window does for the game: clipboard, browser and signals.</summary>
internal sealed unsafe class DesktopShell(GameWindow window) : IClipboard, IUrlOpener, IFeedback
{
    private SDL_Cursor* _busyCursor;

    public string Text
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    public bool IsBusy
    {
        get => _busyCursor is not null;
        set
        {
            SDL_DestroyCursor(_busyCursor);
            _busyCursor = value ? SDL_CreateSystemCursor(SDL_SystemCursor.SDL_SYSTEM_CURSOR_PROGRESS) : null;
            SDL_SetCursor(value ? _busyCursor : SDL_GetDefaultCursor());
        }
    }

    public static DeviceDescription Describe() => new(
        Model: $"{SDL_GetPlatform()} computer",
        Name: Environment.MachineName,
        Kind: "Desktop",
        OperatingSystem: RuntimeInformation.OSDescription,
        ProcessorType: RuntimeInformation.ProcessArchitecture.ToString(),
        ProcessorCount: Environment.ProcessorCount,
        MemoryMegabytes: SDL_GetSystemRAM());

    public void Open(string url)
    {
        if (!SDL_OpenURL(url))
        {
            Console.Error.WriteLine($"Lumenest cannot open {url}: {SDL_GetError()}");
        }
    }

    // A computer has nothing to shake; its way to call for attention is to flash the window.
    public void Vibrate() => SDL_FlashWindow(window.Handle, SDL_FlashOperation.SDL_FLASH_BRIEFLY);
}
