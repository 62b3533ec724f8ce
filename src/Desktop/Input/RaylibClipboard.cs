using Raylib_cs;

namespace CargoLoop.Desktop;

/// <summary>The system's clipboard through the window's library; asked on the main thread only, in the frame's steps.</summary>
internal sealed class RaylibClipboard : SystemClipboard
{
    public override string? Text
    {
        get => Raylib.GetClipboardText_();
        set => Raylib.SetClipboardText(value ?? "");
    }
}
