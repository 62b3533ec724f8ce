using Raylib_cs;

namespace CargoLoop.Desktop;

/// <summary>Writes what has been drawn so far in this frame to a PNG file.</summary>
internal static class Screenshot
{
    /// <summary>Call after drawing and before the frame is shown; false when the file could not be written.</summary>
    public static bool Save(string path)
    {
        string? folder = Path.GetDirectoryName(path);
        if (folder is not null && !Directory.Exists(folder))
        {
            return false;
        }
        // Everything queued must reach the screen before it is read back.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        // The library picks the format from the extension, so write a .png beside the file and move it
        // into place: any name works and a reader never sees half a picture.
        string temporary = path + ".part.png";
        bool written = Raylib.ExportImage(image, temporary);
        Raylib.UnloadImage(image);
        if (!written)
        {
            File.Delete(temporary);
            return false;
        }
        File.Move(temporary, path, overwrite: true);
        return true;
    }
}
