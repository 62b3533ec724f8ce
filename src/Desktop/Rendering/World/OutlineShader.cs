using System.Numerics;
using Raylib_cs;

namespace CargoLoop.Desktop;

/// <summary>
/// Draws copies of a shape grown outwards by a fixed number of screen pixels, in one flat colour: the rim of
/// an outline. Each vertex moves away from the shape's middle, along the direction its rounded-off corner
/// faces, so that the faces of a box stay joined at their edges instead of splitting apart.
/// </summary>
internal sealed class OutlineShader
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 shapeCenter;
        uniform vec2 screenSize;
        uniform float width;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            vec4 clip = mvp * world;
            // The corner's direction turns with the copy but is not squashed by its scale.
            mat3 m = mat3(instanceTransform);
            mat3 turn = mat3(normalize(m[0]), normalize(m[1]), normalize(m[2]));
            vec4 along = mvp * vec4(turn * (vertexPosition - shapeCenter), 0.0);
            // Where on the screen the vertex would go if it moved that way, in pixels.
            vec2 pixels = (along.xy * clip.w - clip.xy * along.w) * screenSize;
            float reach = max(length(pixels), 1e-6);
            clip.xy += pixels / reach * (2.0 * width / screenSize) * clip.w;
            gl_Position = clip;
        }
        """;

    private const string FragmentSource = """
        #version 330
        uniform vec4 outlineColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = outlineColor;
        }
        """;

    private readonly int shapeCenterLocation;
    private readonly int screenSizeLocation;
    private readonly int widthLocation;
    private readonly int colorLocation;

    public OutlineShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // The library feeds instance matrices to the attribute in the model-matrix slot.
        Native.SetLocation(Shader, ShaderLocationIndex.MatrixModel, Raylib.GetShaderLocationAttrib(Shader, "instanceTransform"));
        shapeCenterLocation = Raylib.GetShaderLocation(Shader, "shapeCenter");
        screenSizeLocation = Raylib.GetShaderLocation(Shader, "screenSize");
        widthLocation = Raylib.GetShaderLocation(Shader, "width");
        colorLocation = Raylib.GetShaderLocation(Shader, "outlineColor");
    }

    public Shader Shader { get; }

    /// <summary>The size of the picture in pixels, which the rim's width is measured in.</summary>
    public void SetScreenSize(int width, int height) =>
        Raylib.SetShaderValue(Shader, screenSizeLocation, new Vector2(MathF.Max(width, 1), MathF.Max(height, 1)), ShaderUniformDataType.Vec2);

    /// <summary>The middle of the next shape drawn, in its mesh's own space.</summary>
    public void SetShapeCenter(Vector3 center) => Raylib.SetShaderValue(Shader, shapeCenterLocation, center, ShaderUniformDataType.Vec3);

    /// <summary>The colour and width in pixels of the next rim drawn.</summary>
    public void SetRim(Engine.Color color, float width)
    {
        Raylib.SetShaderValue(Shader, colorLocation, new Vector4(color.R, color.G, color.B, color.A), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, widthLocation, width, ShaderUniformDataType.Float);
    }
}
