using System.Numerics;
using CargoLoop.Engine;
using Raylib_cs;

namespace CargoLoop.Desktop;

/// <summary>
/// Draws every visible <see cref="MeshRenderer"/>. Solid shapes are gathered by shape and colour and each
/// group is drawn in one instanced call (a track has thousands of sleepers); see-through shapes follow, one
/// by one from the farthest to the nearest, so that they blend over what lies behind them. Shapes under an
/// outline are drawn last of the solid ones, over the rims of their outlines.
/// </summary>
internal sealed class MeshPass : IDisposable
{
    private readonly LitShader single = new(instanced: false);
    private readonly LitShader instanced = new(instanced: true);
    private readonly Material singleMaterial;
    private readonly Material instancedMaterial;
    private readonly Mesh[] meshes;
    private readonly MeshGather gather = new();
    private readonly SceneLighting defaultLighting = new();
    private readonly OutlinePass outlines = new();
    private SceneLighting? lighting;
    private bool mirroredFacing;

    public MeshPass()
    {
        // The library's cylinder and cone stand on y = 0; ours are centred, so they are lifted down when drawn.
        meshes = ShapeMeshes.Generate();
        singleMaterial = Raylib.LoadMaterialDefault();
        singleMaterial.Shader = single.Shader;
        instancedMaterial = Raylib.LoadMaterialDefault();
        instancedMaterial.Shader = instanced.Shader;
    }

    /// <summary>Draws the meshes; call between BeginMode3D and EndMode3D.</summary>
    public void Draw(Scene scene, Engine.Camera camera, Engine.Color fogColor)
    {
        SceneLighting light = Lighting(scene);
        Vector3 eye = camera.Transform.Position;
        Vector3 lightDirection = DrawSpace.Direction(light.LightDirection);
        single.SetEnvironment(light, lightDirection, DrawSpace.Point(eye), fogColor);
        instanced.SetEnvironment(light, lightDirection, DrawSpace.Point(eye), fogColor);

        outlines.Gather(scene);
        gather.Gather(scene.MeshRenderers, outlines.Outlined, new ViewVolume(camera, scene.Screen.Height == 0 ? 1f : (float)scene.Screen.Width / scene.Screen.Height), eye);
        DrawBatches(outlined: false);
        outlines.Draw(scene.Screen);
        DrawBatches(outlined: true);

        if (gather.Translucent.Count > 0)
        {
            // See-through shapes test against the depth of solid ones but do not hide each other.
            Rlgl.DisableDepthMask();
            foreach (TranslucentDraw t in gather.Translucent)
            {
                single.SetTint(t.Renderer.Color);
                SetFacing(t.Mirrored);
                Raylib.DrawMesh(meshes[(int)t.Renderer.Shape], singleMaterial, t.Model);
            }
            Rlgl.EnableDepthMask();
        }
        SetFacing(false);
    }

    public void Dispose()
    {
        outlines.Dispose();
        ShapeMeshes.Unload(meshes);
        // Unloading a material also unloads its shader.
        Raylib.UnloadMaterial(singleMaterial);
        Raylib.UnloadMaterial(instancedMaterial);
    }

    /// <summary>
    /// The scene's light, found again only once the one in use is gone or switched off with its object, or the
    /// pass draws another scene (the train pictures' models have a light of their own, without fog).
    /// </summary>
    private SceneLighting Lighting(Scene scene)
    {
        if (lighting is null || lighting.IsDestroyed || !lighting.GameObject.ActiveInHierarchy || lighting.Scene != scene)
        {
            lighting = scene.FindObjectOfType<SceneLighting>();
        }
        return lighting ?? defaultLighting;
    }

    private void DrawBatches(bool outlined)
    {
        foreach (MeshBatch batch in gather.Used)
        {
            if (batch.Key.Outlined != outlined)
            {
                continue;
            }
            instanced.SetTint(batch.Key.Color);
            SetFacing(batch.Key.Mirrored);
            Raylib.DrawMeshInstanced(meshes[(int)batch.Key.Shape], instancedMaterial, batch.Transforms, batch.Count);
        }
    }

    /// <summary>A mirrored object (negative scale) turns its faces inside out; its other side is culled instead.</summary>
    private void SetFacing(bool mirrored)
    {
        if (mirrored != mirroredFacing)
        {
            Rlgl.SetCullFace(mirrored ? 0 : 1);
            mirroredFacing = mirrored;
        }
    }
}
