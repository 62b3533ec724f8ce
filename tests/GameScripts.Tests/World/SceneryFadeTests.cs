using System.Numerics;
using CargoLoop.Engine;

namespace GameScripts.Tests.World;

/// <summary>Hills and trees between the camera and the train turn see-through while they hide it, and come back after.</summary>
public class SceneryFadeTests
{
    // The camera looks down at 38°: the line of sight from the train back to it rises about 0.8 units a unit, so a
    // tall hill hides the train from ten units in front of it, a tree only from right beside the rails.
    [Theory]
    [InlineData("Hill", 10f)]
    [InlineData("Tree", 3f)]
    public void Scenery_moved_between_the_camera_and_the_locomotive_fades_and_comes_back_once_it_is_out_of_the_way(string kind, float inFront)
    {
        using var game = GameWorld.PastTheTutorials();
        GameObject scenery = game.Scene.Objects
            .Where(o => o.Name == kind && o.Transform.Parent!.Parent!.GameObject.Name == "Landscape")
            .MaxBy(o => o.GetComponentInChildren<MeshRenderer>()!.Size.Y)!;
        var meshes = new List<MeshRenderer>();
        scenery.GetComponentsInChildren(meshes);
        float[] opaque = [.. meshes.Select(m => m.Color.A)];

        // On the ground in front of the locomotive, towards the camera.
        Vector3 locomotive = TrainManager.Instance.Train!.Position;
        Vector3 towardsCamera = Vector3.Normalize(-game.Camera.Transform.Forward with { Y = 0f });
        scenery.Transform.Position = (locomotive + towardsCamera * inFront) with { Y = 0f };
        game.Host.StepSeconds(1);
        Assert.All(meshes, m => Assert.Equal(SceneryFade.FadedAlpha, m.Color.A, 3));

        scenery.Transform.Position += new Vector3(400f, 0f, 400f);
        game.Host.StepSeconds(1);
        Assert.Equal(opaque, meshes.Select(m => m.Color.A));
    }

    [Fact]
    public void Scenery_behind_the_train_stays_as_it_is()
    {
        using var game = GameWorld.PastTheTutorials();
        GameObject hill = game.Scene.Objects.First(o => o.Name == "Hill");
        MeshRenderer mesh = hill.GetComponent<MeshRenderer>()!;
        float opaque = mesh.Color.A;

        // Beyond the locomotive, as seen from the camera.
        hill.Transform.Position = (TrainManager.Instance.Train!.Position + game.Camera.Transform.Forward * 60f) with { Y = 0f };
        game.Host.StepSeconds(1);
        Assert.Equal(opaque, mesh.Color.A);
    }

    [Fact]
    public void Scenery_hiding_a_wagon_far_off_the_screen_stays_as_it_is_while_the_same_before_one_in_view_fades()
    {
        using var game = GameWorld.WithWagons(100);
        GameObject hill = game.Scene.Objects.First(o => o.Name == "Hill");
        MeshRenderer mesh = hill.GetComponent<MeshRenderer>()!;
        float opaque = mesh.Color.A;
        Vector3 towardsCamera = Vector3.Normalize(-game.Camera.Transform.Forward with { Y = 0f });
        Transform last = TrainManager.GetWagon(TrainManager.NumberOfWagons - 1)!.Transform;
        Vector3 screen = game.Camera.WorldToScreenPoint(last.Position);
        Assert.False(screen.X is > 0f and < 540f && screen.Y is > 0f and < 960f, "the last of 100 wagons is off the screen");

        // Ten units in front of the last wagon, towards the camera: it hides that wagon, where no one sees it.
        hill.Transform.Position = (last.Position + towardsCamera * 10f) with { Y = 0f };
        game.Host.Step(GameWorld.Frame);
        Assert.Equal(opaque, mesh.Color.A);

        hill.Transform.Position = (TrainManager.Instance.Train!.Position + towardsCamera * 10f) with { Y = 0f };
        game.Host.StepSeconds(1);
        Assert.Equal(SceneryFade.FadedAlpha, mesh.Color.A, 3);
    }
}
