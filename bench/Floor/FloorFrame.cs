using System.Numerics;
using CargoLoop.Desktop;
using CargoLoop.Engine;
using Raylib_cs;

namespace CargoLoop.Bench;

/// <summary>
/// What the game's renderer draws in one frame, captured once from the scene as lists of plain library
/// calls (shapes with their colours and model matrices, rims, see-through shapes, particles, then the
/// screen-space pieces, glyphs and scissor changes of the world texts and the UI), and drawn again by a bare
/// loop with nothing between the lists and the library: the floor under the game's own drawing.
/// </summary>
internal sealed class FloorFrame : IDisposable
{
    private static readonly Engine.Color SkyZenith = new(0.2f, 0.42f, 0.8f);

    /// <summary>
    /// How many times the screen is taken before the capture is kept. The renderer draws a new text from a loaded
    /// font of a near size until its size has held for a few frames, and makes a few sizes a frame; the game's
    /// frame beside the floor is long past that, so the floor's texts are laid out as often before they are kept.
    /// </summary>
    private const int TextSettleFrames = 60;

    private readonly LitShader single = new(instanced: false);
    private readonly LitShader instanced = new(instanced: true);
    private readonly OutlineShader rim = new();
    private readonly Material singleMaterial;
    private readonly Material instancedMaterial;
    private readonly Material rimMaterial;
    private readonly Mesh[] meshes = ShapeMeshes.Generate();
    private readonly FontCache fonts;
    private readonly SpriteLibrary sprites;
    private readonly TextPainter text;
    private readonly MeshPass trainPainter = new();
    private readonly TrainPicturePainter trainPictures;
    private bool picturesPainted;
    private readonly List<FloorMeshDraw> solids = new();
    private readonly List<FloorRimDraw> rims = new();
    private readonly List<FloorMeshDraw> outlinedSolids = new();
    private readonly List<(MeshShape Shape, Vector4 Tint, bool Mirrored, Matrix4x4 Model)> translucent = new();
    private readonly List<(Vector3 Position, float Size, Raylib_cs.Color Tint)> billboards = new();
    private readonly List<FloorFlatDraw> flat = new();
    private Raylib_cs.Color sky;
    private Raylib_cs.Color zenith;
    private Camera3D view;
    private double near;
    private double far;
    private Texture2D dot;
    private int width;
    private int height;
    private readonly int singleTint;
    private readonly int instancedTint;

    public FloorFrame(Engine.Log log)
    {
        fonts = new FontCache(log);
        singleMaterial = Raylib.LoadMaterialDefault();
        singleMaterial.Shader = single.Shader;
        instancedMaterial = Raylib.LoadMaterialDefault();
        instancedMaterial.Shader = instanced.Shader;
        rimMaterial = Raylib.LoadMaterialDefault();
        rimMaterial.Shader = rim.Shader;
        singleTint = Raylib.GetShaderLocation(single.Shader, "tint");
        instancedTint = Raylib.GetShaderLocation(instanced.Shader, "tint");
        sprites = new SpriteLibrary(fonts, SpritePainter.PaintAll(), log);
        text = new TextPainter(fonts, sprites);
        trainPictures = new TrainPicturePainter(trainPainter, sprites);
        sprites.TryGet(SpritePainter.Particle, out dot);
    }

    /// <summary>How many calls of each kind one drawing makes: instanced shapes, rims, single shapes, particles, screen-space calls.</summary>
    public string Census =>
        $"{solids.Count + outlinedSolids.Count} instanced ({Instances()} copies), {rims.Count} rims, {translucent.Count} see-through, {billboards.Count} particles, {flat.Count} screen-space";

    /// <summary>Captures what the renderer draws for the scene as it stands now.</summary>
    public void Capture(Scene scene)
    {
        solids.Clear();
        rims.Clear();
        outlinedSolids.Clear();
        translucent.Clear();
        billboards.Clear();
        width = scene.Screen.Width;
        height = scene.Screen.Height;
        Engine.Camera camera = Engine.Camera.Main(scene) ?? throw new InvalidOperationException("The scene has no main camera.");
        sky = DrawSpace.Color(camera.BackgroundColor);
        zenith = DrawSpace.Color(Engine.Color.Lerp(camera.BackgroundColor, SkyZenith, 0.6f));
        near = camera.NearClip;
        far = camera.FarClip;
        view = DrawSpace.Camera(camera);

        // The light and fog stay in the shaders from here on; only the colours change between calls.
        SceneLighting lighting = scene.FindObjectOfType<SceneLighting>() ?? new SceneLighting();
        Vector3 light = DrawSpace.Direction(lighting.LightDirection);
        Vector3 eye = DrawSpace.Point(camera.Transform.Position);
        single.SetEnvironment(lighting, light, eye, camera.BackgroundColor);
        instanced.SetEnvironment(lighting, light, eye, camera.BackgroundColor);
        rim.SetScreenSize(width, height);

        PaintTrainPictures(scene);
        new FloorWorldCapture(solids, rims, outlinedSolids, translucent).Capture(scene, camera);
        CaptureParticles(scene);
        for (int frame = 0; frame < TextSettleFrames; frame++)
        {
            flat.Clear();
            var screen = new FloorScreenCapture(flat, sprites, text);
            screen.CaptureWorldTexts(scene, camera);
            screen.CaptureCanvases(scene);
            text.EndFrame(scene.Screen);
        }
    }

    /// <summary>Draws the captured frame; call between BeginDrawing and EndDrawing.</summary>
    public void Draw()
    {
        Raylib.ClearBackground(sky);
        Raylib.DrawRectangleGradientV(0, 0, width, height, zenith, sky);
        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(view);
        DrawShapes(solids);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        foreach (FloorRimDraw d in rims)
        {
            rim.SetRim(d.Color, d.Width);
            rim.SetShapeCenter(d.ShapeCenter);
            Raylib.DrawMeshInstanced(meshes[(int)d.Shape], rimMaterial, d.Models, d.Models.Length);
        }
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        DrawShapes(outlinedSolids);
        Rlgl.DisableDepthMask();
        foreach ((MeshShape shape, Vector4 tint, bool mirrored, Matrix4x4 model) in translucent)
        {
            Raylib.SetShaderValue(single.Shader, singleTint, tint, ShaderUniformDataType.Vec4);
            Rlgl.SetCullFace(mirrored ? 0 : 1);
            Raylib.DrawMesh(meshes[(int)shape], singleMaterial, model);
        }
        Rlgl.SetCullFace(1);
        foreach ((Vector3 position, float size, Raylib_cs.Color tint) in billboards)
        {
            Raylib.DrawBillboard(view, dot, position, size, tint);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        DrawFlat();
    }

    public void Dispose()
    {
        trainPainter.Dispose();
        sprites.Dispose();
        fonts.Dispose();
        ShapeMeshes.Unload(meshes);
        Raylib.UnloadMaterial(singleMaterial);
        Raylib.UnloadMaterial(instancedMaterial);
        Raylib.UnloadMaterial(rimMaterial);
    }

    private void DrawShapes(List<FloorMeshDraw> draws)
    {
        foreach (FloorMeshDraw d in draws)
        {
            Raylib.SetShaderValue(instanced.Shader, instancedTint, d.Tint, ShaderUniformDataType.Vec4);
            Rlgl.SetCullFace(d.Mirrored ? 0 : 1);
            Raylib.DrawMeshInstanced(meshes[(int)d.Shape], instancedMaterial, d.Models, d.Models.Length);
        }
        Rlgl.SetCullFace(1);
    }

    private void DrawFlat()
    {
        foreach (FloorFlatDraw d in flat)
        {
            switch (d.Kind)
            {
                case FloorFlatKind.Texture:
                    Raylib.DrawTexturePro(d.Texture, d.Source, d.Target, Vector2.Zero, 0f, d.Tint);
                    break;
                case FloorFlatKind.Rectangle:
                    Raylib.DrawRectangleRec(d.Target, d.Tint);
                    break;
                case FloorFlatKind.Glyph:
                    Raylib.DrawTextCodepoint(d.Font, d.Codepoint, new Vector2(d.Target.X, d.Target.Y), d.Size, d.Tint);
                    break;
                case FloorFlatKind.Scissor:
                    Raylib.BeginScissorMode((int)d.Target.X, (int)d.Target.Y, (int)d.Target.Width, (int)d.Target.Height);
                    break;
                case FloorFlatKind.EndScissor:
                    Raylib.EndScissorMode();
                    break;
                case FloorFlatKind.Quad:
                    DrawQuad(d);
                    break;
            }
        }
    }

    private static void DrawQuad(in FloorFlatDraw d)
    {
        Rlgl.SetTexture(d.TextureId);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < 4; i++)
        {
            Vector4 c = d.Corners![i];
            Raylib_cs.Color color = d.CornerColors![i];
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            Rlgl.TexCoord2f(c.Z, c.W);
            Rlgl.Vertex2f(c.X, c.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Paints the train pictures as the renderer does from its first frame on: those the scene shows at once, then
    /// one by one. A picture's pixels at its edges depend on the pictures painted with it, so the floor's must be
    /// painted in the same groups as the game's to be the same; the game's frame is long past its first frames.
    /// </summary>
    private void PaintTrainPictures(Scene scene)
    {
        if (picturesPainted)
        {
            return;
        }
        trainPictures.PaintShown(scene);
        for (int i = 0; i < UiSprites.LocomotiveCount + UiSprites.WagonStageCount; i++)
        {
            trainPictures.PaintNext();
        }
        picturesPainted = true;
    }

    private void CaptureParticles(Scene scene)
    {
        ComponentRegistry<ParticleSystem> systems = scene.ParticleSystems;
        for (int s = 0; s < systems.Count; s++)
        {
            ParticleSystem system = systems[s];
            if (system.IsDestroyed || system.InCanvas)
            {
                continue;
            }
            for (int i = 0; i < system.ParticleCount; i++)
            {
                ParticleBillboard p = system.GetBillboard(i);
                if (p.Color.A > 0f && p.Size > 0f)
                {
                    billboards.Add((DrawSpace.Point(p.Position), p.Size, DrawSpace.Color(p.Color)));
                }
            }
        }
    }

    private int Instances()
    {
        int n = 0;
        foreach (FloorMeshDraw d in solids)
        {
            n += d.Models.Length;
        }
        foreach (FloorMeshDraw d in outlinedSolids)
        {
            n += d.Models.Length;
        }
        return n;
    }
}
