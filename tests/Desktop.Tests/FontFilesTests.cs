using Raylib_cs;

namespace CargoLoop.Desktop.Tests;

/// <summary>The game's faces travel inside it, and each has a glyph of its own for every character the game writes.</summary>
public sealed class FontFilesTests
{
    [Theory]
    [InlineData("DejaVuSans.ttf")]
    [InlineData("DejaVuSans-Bold.ttf")]
    public void Every_character_the_game_writes_has_a_glyph_in_the_faces_it_carries(string face)
    {
        byte[]? bytes = FontFiles.Read(face);
        Assert.NotNull(bytes);

        int[] codepoints = FontCharacters.Codepoints;
        Font font = Raylib.LoadFontFromMemory(".ttf", bytes, 24, codepoints, codepoints.Length);
        try
        {
            Assert.Equal(codepoints.Length, font.GlyphCount);
            // A character the face lacks is loaded without an advance, and drawn as nothing or a box.
            var missing = new List<string>();
            foreach (int cp in codepoints)
            {
                if (Raylib.GetGlyphInfo(font, cp).AdvanceX <= 0)
                {
                    missing.Add($"U+{cp:X4}");
                }
            }
            Assert.Empty(missing);
        }
        finally
        {
            Raylib.UnloadFont(font);
        }
    }

    [Fact]
    public void A_face_the_build_lacks_is_none()
    {
        Assert.Null(FontFiles.Read("NoSuchFace.ttf"));
    }
}
