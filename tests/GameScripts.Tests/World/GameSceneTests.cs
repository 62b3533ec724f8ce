/*
 * Builds the whole game scene on a headless host and checks it from the outside, without a window.
 * One test instantiates the train's templates, one walks the track pieces in order, and one lets
 * the game run for twenty seconds and looks at the resulting state. Each test gets its host from
 * the shared helper before it reads singletons such as TrainManager.Instance, and quits the host
 * in a finally block so that a failed assertion still ends the game.
 */
using System.Numerics;
using CargoLoop.Engine;
using Quillory.Idle;

namespace GameScripts.Tests.World;

public class GameSceneTests
{
    /// <summary>
    /// The recorder is handed to the host as its log sink, so the caller can inspect what the game
    /// logged. The caller owns the returned host and has to quit it.
    /// </summary>
    private static HeadlessHost Game(out LogRecorder log)
    {
        log = new LogRecorder();
        return new HeadlessHost(GameScene.Build, new HostOptions { LogSink = log });
    }

    [Fact]
    public void Every_template_of_the_train_builds_what_the_train_manager_relies_on()
    {
        HeadlessHost host = Game(out _);
        try
        {
            TrainManager train = TrainManager.Instance;
            Scene scene = host.Scene;
            Assert.True(train.LocomotiveTemplates.Length >= 3);
            int withTender = 0;
            var names = new HashSet<string>();
            foreach (Template template in train.LocomotiveTemplates)
            {
                GameObject loco = scene.Instantiate(template);
                LocomotiveView view = loco.GetComponent<LocomotiveView>()!;
                Assert.Same(loco.Transform, view.Model!.Transform.Parent);
                // Add returns false for a name already in the set, so two locomotives sharing a
                // name fail here.
                Assert.True(names.Add(view.Name));
                if (view.tenderGO != null)
                {
                    withTender++;
                    BoxCollider box = view.tenderGO!.GetComponent<BoxCollider>()!;
                    Assert.True(view.tenderGO.Transform.LocalPosition.Z > box.Size.Y * 0.5f);
                }
                else
                {
                    Assert.True(loco.GetComponent<BoxCollider>()!.Size.Z > 4f);
                }
                scene.Destroy(loco);
            }
            // Both bounds are inclusive, so at least one locomotive has a tender and at least one
            // has none: with three templates, one or two may have it.
            Assert.InRange(withTender, 1, train.LocomotiveTemplates.Length - 1);

            Assert.True(train.WagonTemplates.Length >= 5);
            var cargo = new HashSet<string>();
            // The ghost wagon joins the loop for the layer, size and centre checks, but is left
            // out of the cargo check below.
            foreach (Template template in train.WagonTemplates.Append(train.GhostWagon!))
            {
                GameObject wagon = scene.Instantiate(template);
                WagonView view = wagon.GetComponent<WagonView>()!;
                Assert.Equal(8, wagon.Layer);
                Assert.InRange(view.Size, 5f, 8f);
                Assert.Equal(0f, view.Center);
                if (template != train.GhostWagon)
                {
                    // A wagon without a full model is judged by its half-full one; the name of the
                    // object shown must differ between wagon templates.
                    GameObject shown = (view.full ?? view.halfFull)!;
                    Assert.True(shown.ActiveInHierarchy);
                    Assert.True(cargo.Add(shown.Name));
                }
                scene.Destroy(wagon);
            }

            GameObject effect = scene.Instantiate(train.hideEffectTemplate!);
            Assert.Equal(ParticleStopAction.Return, effect.GetComponent<ParticleSystem>()!.StopAction);
            GameObject text = scene.Instantiate(train.floatingTextTemplate!);
            Assert.NotNull(text.GetComponent<FloatingText>());
            Assert.NotNull(text.GetComponent<WorldText>());
            LocomotiveView locomotive = scene.Instantiate(train.LocomotiveTemplates[0]).GetComponent<LocomotiveView>()!;
            // The panel is parented to the locomotive's model, and its label must then show that
            // locomotive's name.
            GameObject presenter = scene.Instantiate(train.newLocomotiveUITemplate!, locomotive.Model!.Transform);
            Assert.Equal(locomotive.Name, presenter.GetComponentInChildren<LocomotivePresenterView>()!.nameText!.Text);
        }
        finally
        {
            host.Quit();
        }
    }

    [Fact]
    public void The_track_is_a_closed_loop_of_smoothly_joined_pieces()
    {
        HeadlessHost host = Game(out _);
        try
        {
            Spline[] track = TrainManager.Instance.Tracks;
            Assert.True(track.Length >= 4);
            for (int k = 0; k < track.Length; k++)
            {
                Spline piece = track[k];
                // The modulo closes the loop: with four pieces, piece 3 is compared with piece 0.
                Spline next = track[(k + 1) % track.Length];
                Assert.True(piece.Length > 20f);
                CurveSample end = piece.GetSampleAtDistance(piece.Length);
                CurveSample start = next.GetSampleAtDistance(0f);
                Assert.True(Vector3.Distance(end.Location, start.Location) < 1e-3f);
                // For unit tangents, a dot product of 0.9999 allows a bend of about 0.8 degrees at
                // the joint.
                Assert.True(Vector3.Dot(end.Tangent, start.Tangent) > 0.9999f);
                Assert.True(piece.GetComponent<SplineSower>()!.CopyCount > 0);
                // Single throws unless there is exactly one neighbour, so a branching or dead-end
                // piece fails too.
                Assert.Same(next.GetComponent<TrackNode>(), piece.GetComponent<TrackNode>()!.Neighbours.Single());
            }
        }
        finally
        {
            host.Quit();
        }
    }

    [Fact]
    public void A_new_game_runs_with_the_train_on_the_track_and_the_camera_beside_it()
    {
        HeadlessHost host = Game(out LogRecorder log);
        try
        {
            host.StepSeconds(20);
            Assert.Empty(log.Entries);
            // Started over for the unfinished tutorial, which plays from its first stage.
            Assert.Equal(1, host.Scene.FindObjectOfType<IdleManager>()!.CurrentTutorialNumber);
            Assert.Equal((0, 0), (TutorialManager.Instance!.tutorialOverlay!.Playing!.Id, TutorialManager.Instance.tutorialOverlay.StageIndex));
            Assert.Single(IdleManager.GeneratorsList);
            Assert.InRange(IdleManager.SoftCurrency, 1010, 1020);
            TrainManager train = TrainManager.Instance;
            // The position counts within the current piece, so the lengths of the pieces before it
            // are added: on piece 2, those of pieces 0 and 1.
            Assert.InRange(train.position + (train.trackID > 0 ? train.Tracks.Take(train.trackID).Sum(t => t.Length) : 0f), 190f, 210f);
            Assert.True(train.IsGhostWagonActive);
            Assert.True(LevelManager.TotalExperience > 100);
            float distance = Vector3.Distance(CameraManager.Instance.Transform.Position, TrainManager.GetPositionInWorld(0f));
            Assert.InRange(distance, 0f, 5f);
            var texts = new List<FloatingText>();
            host.Scene.FindObjectsOfType(texts);
            Assert.InRange(texts.Count, 2, 4);
        }
        finally
        {
            host.Quit();
        }
    }
}
