using System.Numerics;
using CargoLoop.Desktop;
using CargoLoop.Engine;
using Raylib_cs;

namespace CargoLoop.Bench;

/// <summary>
/// The floor under the game's own drawing: captures from the scene what the game's renderer draws in a frame
/// (<see cref="FloorFrame"/>) and draws it again with nothing between the captured calls and the library, the
/// shapes, shaders, fonts and pictures being its own, made as the renderer makes them.
/// </summary>
internal sealed class FloorLoop : IDisposable
{
    private static readonly Engine.Color SkyZenith = new(0.2f, 0.42f, 0.8f);

    /// <summary>
    /// How many times the screen is taken when the window's size is new. The renderer draws a new text from a
    /// loaded font of a near size until its size has held for a few frames, and makes a few sizes a frame; the
    /// game's frame beside the floor is long past that, so the floor's texts are laid out as often before the
    /// first frame is kept. From then on the floor lays out each frame it captures once, as the game does.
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
    private Texture2D dot;
    private int settledWidth;
    private int settledHeight;
    private readonly int singleTint;
    private readonly int instancedTint;

    public FloorLoop(Engine.Log log)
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

    /// <summary>Captures into <paramref name="frame"/> what the renderer draws for the scene as it stands now.</summary>
    public void Capture(Scene scene, FloorFrame frame)
    {
        frame.Clear();
        frame.Width = scene.Screen.Width;
        frame.Height = scene.Screen.Height;
        Engine.Camera camera = Engine.Camera.Main(scene) ?? throw new InvalidOperationException("The scene has no main camera.");
        frame.Sky = DrawSpace.Color(camera.BackgroundColor);
        frame.Zenith = DrawSpace.Color(Engine.Color.Lerp(camera.BackgroundColor, SkyZenith, 0.6f));
        frame.Near = camera.NearClip;
        frame.Far = camera.FarClip;
        frame.View = DrawSpace.Camera(camera);
        SceneLighting lighting = scene.FindObjectOfType<SceneLighting>() ?? new SceneLighting();
        frame.Lighting = lighting;
        frame.Light = DrawSpace.Direction(lighting.LightDirection);
        frame.Eye = DrawSpace.Point(camera.Transform.Position);
        frame.Fog = camera.BackgroundColor;

        PaintTrainPictures(scene);
        new FloorWorldCapture(frame.Solids, frame.Rims, frame.OutlinedSolids, frame.Translucent).Capture(scene, camera);
        CaptureParticles(scene, frame.Billboards);
        bool newSize = scene.Screen.Width != settledWidth || scene.Screen.Height != settledHeight;
        settledWidth = scene.Screen.Width;
        settledHeight = scene.Screen.Height;
        for (int layouts = newSize ? TextSettleFrames : 1; layouts > 0; layouts--)
        {
            frame.Flat.Clear();
            var screen = new FloorScreenCapture(frame.Flat, sprites, text);
            screen.CaptureWorldTexts(scene, camera);
            screen.CaptureCanvases(scene);
            text.EndFrame(scene.Screen);
        }
    }

    /// <summary>Draws a captured frame; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(FloorFrame frame)
    {
        Raylib.ClearBackground(frame.Sky);
        Raylib.DrawRectangleGradientV(0, 0, frame.Width, frame.Height, frame.Zenith, frame.Sky);
        Rlgl.SetClipPlanes(frame.Near, frame.Far);
        Raylib.BeginMode3D(frame.View);
        // Only what changed since the last frame is sent to the shaders, as the renderer does.
        single.SetEnvironment(frame.Lighting, frame.Light, frame.Eye, frame.Fog);
        instanced.SetEnvironment(frame.Lighting, frame.Light, frame.Eye, frame.Fog);
        rim.SetScreenSize(frame.Width, frame.Height);
        DrawShapes(frame.Solids);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        foreach (FloorRimDraw d in frame.Rims)
        {
            rim.SetRim(d.Color, d.Width);
            rim.SetShapeCenter(d.ShapeCenter);
            Raylib.DrawMeshInstanced(meshes[(int)d.Shape], rimMaterial, d.Models, d.Models.Length);
        }
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        DrawShapes(frame.OutlinedSolids);
        Rlgl.DisableDepthMask();
        foreach ((MeshShape shape, Vector4 tint, bool mirrored, Matrix4x4 model) in frame.Translucent)
        {
            Raylib.SetShaderValue(single.Shader, singleTint, tint, ShaderUniformDataType.Vec4);
            Rlgl.SetCullFace(mirrored ? 0 : 1);
            Raylib.DrawMesh(meshes[(int)shape], singleMaterial, model);
        }
        Rlgl.SetCullFace(1);
        foreach ((Vector3 position, float size, Raylib_cs.Color tint) in frame.Billboards)
        {
            Raylib.DrawBillboard(frame.View, dot, position, size, tint);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        DrawFlat(frame.Flat);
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

    private static void DrawFlat(List<FloorFlatDraw> flat)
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

    private static void CaptureParticles(Scene scene, List<(Vector3 Position, float Size, Raylib_cs.Color Tint)> billboards)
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
}
