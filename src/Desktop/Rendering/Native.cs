using Raylib_cs;

namespace CargoLoop.Desktop;

/// <summary>The few graphics-library calls that need pointers, kept in one place.</summary>
internal static unsafe class Native
{
    /// <summary>Points one of the shader's well-known slots at a location of its own.</summary>
    public static void SetLocation(Shader shader, ShaderLocationIndex slot, int location) => shader.Locs[(int)slot] = location;

    /// <summary>An image holding a copy of straight RGBA bytes, row by row from the top; unload it when done.</summary>
    public static Image ImageFromPixels(byte[] rgba, int width, int height)
    {
        Image image = Raylib.GenImageColor(width, height, Raylib_cs.Color.Blank);
        fixed (byte* source = rgba)
        {
            Buffer.MemoryCopy(source, image.Data, (long)width * height * 4, rgba.Length);
        }
        return image;
    }

    /// <summary>A copy of an RGBA image's bytes, row by row as the image holds them.</summary>
    public static byte[] PixelsOf(Image image)
    {
        var bytes = new byte[image.Width * image.Height * 4];
        fixed (byte* target = bytes)
        {
            Buffer.MemoryCopy(image.Data, target, bytes.Length, bytes.Length);
        }
        return bytes;
    }

    /// <summary>
    /// Frees the copy of each glyph's pixels a loaded font keeps beside its texture: only drawing text into an image
    /// reads them, and a font drawn on the screen needs the texture alone. Unloading the font later frees nothing twice.
    /// </summary>
    public static void DropGlyphImages(Font font)
    {
        for (int i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }

    /// <summary>Gives the window a set of icon images (RGBA), from which the system picks the sizes it shows.</summary>
    public static void SetWindowIcons(Image[] images)
    {
        fixed (Image* first = images)
        {
            Raylib.SetWindowIcons(first, images.Length);
        }
    }

    /// <summary>The system's own handle of the window (on Windows its HWND).</summary>
    public static IntPtr WindowHandle() => (IntPtr)Raylib.GetWindowHandle();

    /// <summary>The places, normals and texture points of a mesh's corners, three numbers (two for texture points) a corner.</summary>
    public static (float[] Places, float[] Normals, float[] Texture) CornersOf(Mesh mesh)
    {
        var places = new float[mesh.VertexCount * 3];
        var normals = new float[mesh.VertexCount * 3];
        var texture = new float[mesh.VertexCount * 2];
        for (int i = 0; i < places.Length; i++)
        {
            places[i] = mesh.Vertices[i];
            normals[i] = mesh.Normals[i];
        }
        for (int i = 0; i < texture.Length; i++)
        {
            texture[i] = mesh.TexCoords[i];
        }
        return (places, normals, texture);
    }

    /// <summary>A mesh of the given corners and the triangles between them, three indices a triangle, uploaded.</summary>
    public static Mesh Upload(float[] places, float[] normals, float[] texture, ushort[] triangles)
    {
        var mesh = new Mesh(places.Length / 3, triangles.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        for (int i = 0; i < places.Length; i++)
        {
            mesh.Vertices[i] = places[i];
            mesh.Normals[i] = normals[i];
        }
        for (int i = 0; i < texture.Length; i++)
        {
            mesh.TexCoords[i] = texture[i];
        }
        for (int i = 0; i < triangles.Length; i++)
        {
            mesh.Indices[i] = triangles[i];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
