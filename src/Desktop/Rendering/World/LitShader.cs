using System.Numerics;
using CargoLoop.Engine;
using Raylib_cs;

namespace CargoLoop.Desktop;

/// <summary>
/// The world's shading: a directional light over a sky-to-ground ambient, with distance fog. Each draw
/// sets its colour through <see cref="SetTint"/>, so every shape shares one material. The instanced form
/// takes each copy's model matrix as a vertex attribute, to draw many copies of a shape in one call.
/// </summary>
internal sealed class LitShader
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        out vec3 fragWorld;
        void main()
        {
            fragWorld = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string InstancedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        out vec3 fragWorld;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            // For a rotation times a scale, dividing by the squared axis lengths gives the inverse transpose.
            mat3 m = mat3(instanceTransform);
            vec3 axes = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            fragNormal = normalize(m * (vertexNormal / axes));
            gl_Position = mvp * world;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        in vec3 fragWorld;
        uniform vec4 colDiffuse;
        uniform vec4 tint;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPos;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDir), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 base = tint.rgb * colDiffuse.rgb;
            vec3 lit = base * (ambient + diffuse * lightColor);
            float fog = clamp((length(fragWorld - viewPos) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, fog), tint.a * colDiffuse.a);
        }
        """;

    private readonly int tintLocation;
    private readonly Uniform3 lightDir;
    private readonly Uniform3 lightColor;
    private readonly Uniform3 sky;
    private readonly Uniform3 ground;
    private readonly Uniform3 fogColor;
    private readonly Uniform3 viewPos;
    private readonly int fogRangeLocation;
    private Vector2? fogRange;
    private Vector4? tint;

    public LitShader(bool instanced)
    {
        Shader = Raylib.LoadShaderFromMemory(instanced ? InstancedVertexSource : VertexSource, FragmentSource);
        if (instanced)
        {
            // The library feeds instance matrices to the attribute in the model-matrix slot.
            Native.SetLocation(Shader, ShaderLocationIndex.MatrixModel, Raylib.GetShaderLocationAttrib(Shader, "instanceTransform"));
        }
        tintLocation = Raylib.GetShaderLocation(Shader, "tint");
        lightDir = new Uniform3(Shader, "lightDir");
        lightColor = new Uniform3(Shader, "lightColor");
        sky = new Uniform3(Shader, "skyAmbient");
        ground = new Uniform3(Shader, "groundAmbient");
        fogColor = new Uniform3(Shader, "fogColor");
        fogRangeLocation = Raylib.GetShaderLocation(Shader, "fogRange");
        viewPos = new Uniform3(Shader, "viewPos");
    }

    public Shader Shader { get; }

    /// <summary>Sets the light, ambient and fog for this frame; the light direction and the eye are in drawing space. Values the shader already has are not sent again.</summary>
    public void SetEnvironment(SceneLighting lighting, Vector3 lightDirection, Vector3 viewPosition, Engine.Color fog)
    {
        lightDir.Set(Vector3.Normalize(lightDirection));
        lightColor.Set(lighting.LightColor);
        sky.Set(lighting.SkyAmbient);
        ground.Set(lighting.GroundAmbient);
        fogColor.Set(fog);
        var range = new Vector2(lighting.FogStart, lighting.FogEnd);
        if (fogRange != range)
        {
            Raylib.SetShaderValue(Shader, fogRangeLocation, range, ShaderUniformDataType.Vec2);
            fogRange = range;
        }
        viewPos.Set(viewPosition);
    }

    /// <summary>The colour of the next shape drawn.</summary>
    public void SetTint(Engine.Color color)
    {
        var value = new Vector4(color.R, color.G, color.B, color.A);
        if (tint != value)
        {
            Raylib.SetShaderValue(Shader, tintLocation, value, ShaderUniformDataType.Vec4);
            tint = value;
        }
    }

    /// <summary>A vector uniform of the shader that remembers its value, to send only changes.</summary>
    private sealed class Uniform3
    {
        private readonly Shader shader;
        private readonly int location;
        private Vector3? value;

        public Uniform3(Shader shader, string name)
        {
            this.shader = shader;
            location = Raylib.GetShaderLocation(shader, name);
        }

        public void Set(Engine.Color color) => Set(new Vector3(color.R, color.G, color.B));

        public void Set(Vector3 v)
        {
            if (value != v)
            {
                Raylib.SetShaderValue(shader, location, v, ShaderUniformDataType.Vec3);
                value = v;
            }
        }
    }
}
