using CargoLoop.Engine;
using Raylib_cs;

namespace CargoLoop.Desktop;

/// <summary>The painted texture of every sprite name the game uses, uploaded when the window opens.</summary>
internal sealed class SpriteLibrary : IDisposable
{
    private readonly Dictionary<string, Texture2D> textures = new();
    private readonly HashSet<string> reported = new();

    public SpriteLibrary(FontCache fonts, PaintedSprite[] painted)
    {
        foreach (PaintedSprite sprite in painted)
        {
            textures.Add(sprite.Name, SpritePainter.Upload(sprite, fonts));
        }
    }

    /// <summary>Takes a picture painted elsewhere (a model's picture) for a sprite name; the library unloads it.</summary>
    public void Add(string name, Texture2D texture) => textures.Add(name, texture);

    /// <summary>The texture for a sprite name; false (reported once) for a name nobody paints.</summary>
    public bool TryGet(string name, out Texture2D texture)
    {
        if (textures.TryGetValue(name, out texture))
        {
            return true;
        }
        if (reported.Add(name))
        {
            Log.Warning($"No picture is painted for the sprite \"{name}\"; it is drawn as a plain shape.");
        }
        return false;
    }

    /// <summary>Width over height of a painted sprite; 1 for a name nobody paints.</summary>
    public float Aspect(string name) => textures.TryGetValue(name, out Texture2D t) ? (float)t.Width / t.Height : 1f;

    public void Dispose()
    {
        foreach (Texture2D texture in textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }
        textures.Clear();
    }
}
