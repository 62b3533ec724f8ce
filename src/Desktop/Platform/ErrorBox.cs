using System.Runtime.InteropServices;

namespace CargoLoop.Desktop;

/// <summary>A message box on Windows, for a player who started the game with no console to read its errors in.</summary>
internal static partial class ErrorBox
{
    private const uint OkButton = 0x0;
    private const uint ErrorIcon = 0x10;

    /// <summary>Shows <paramref name="text"/> under the game's name and waits until the player closes it.</summary>
    public static void Show(string text) => _ = MessageBoxW(IntPtr.Zero, text, "Cargo Loop", OkButton | ErrorIcon);

    [LibraryImport("user32", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBoxW(IntPtr owner, string text, string caption, uint type);
}
