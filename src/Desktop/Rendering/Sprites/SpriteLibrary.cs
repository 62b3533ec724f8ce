using CargoLoop.Engine;
using Raylib_cs;

namespace CargoLoop.Desktop;

/// <summary>
/// The painted texture of every sprite name the game uses, uploaded when the window opens. A picture painted
/// later (a model's picture) is awaited: until it comes, its name gives a clear texture, so that nothing
/// stands in its place, and the names asked for are kept for its painter.
/// </summary>
internal sealed class SpriteLibrary : IDisposable
{
    private readonly Dictionary<string, Texture2D> textures = new();
    private readonly HashSet<string> awaited = new();
    private readonly HashSet<string> reported = new();
    private readonly Texture2D clear;
    private readonly Log log;

    /// <summary>Uploads the painted sprites; a name nobody paints is told to <paramref name="log"/> when first asked for.</summary>
    public SpriteLibrary(FontCache fonts, PaintedSprite[] painted, Log log)
    {
        this.log = log;
        Raylib_cs.Image pixel = Raylib.GenImageColor(1, 1, Raylib_cs.Color.Blank);
        clear = Raylib.LoadTextureFromImage(pixel);
        Raylib.UnloadImage(pixel);
        foreach (PaintedSprite sprite in painted)
        {
            textures.Add(sprite.Name, SpritePainter.Upload(sprite, fonts));
        }
    }

    /// <summary>The awaited names asked for since their painter last looked; it clears them.</summary>
    public List<string> Asked { get; } = new();

    /// <summary>Has a sprite name wait for a picture painted later with <see cref="Add"/>.</summary>
    public void Await(string name) => awaited.Add(name);

    /// <summary>Takes a picture painted elsewhere (a model's picture) for a sprite name; the library unloads it.</summary>
    public void Add(string name, Texture2D texture)
    {
        awaited.Remove(name);
        textures.Add(name, texture);
    }

    /// <summary>The texture for a sprite name (a clear one while it is awaited); false (reported once) for a name nobody paints.</summary>
    public bool TryGet(string name, out Texture2D texture)
    {
        if (textures.TryGetValue(name, out texture))
        {
            return true;
        }
        if (awaited.Contains(name))
        {
            if (!Asked.Contains(name))
            {
                Asked.Add(name);
            }
            texture = clear;
            return true;
        }
        if (reported.Add(name))
        {
            log.Warning($"No picture is painted for the sprite \"{name}\"; it is drawn as a plain shape.");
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
        Raylib.UnloadTexture(clear);
    }
}
