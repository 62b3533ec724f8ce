using CargoLoop.Engine;

namespace GameScripts.Tests.UI;

public class TrainPicturesTests
{
    [Fact]
    public void Every_locomotive_and_wagon_look_of_the_train_has_its_own_picture_of_that_model()
    {
        TrainPicture[] locomotives = TrainPictures.Locomotives();
        TrainPicture[] wagons = TrainPictures.Wagons();

        // In the train's order, so that the picture of prestige level n (or stage n) shows the model it gets.
        Assert.Equal(LocomotiveModels.Build(10f).Select(t => t.Name), locomotives.Select(p => p.Model.Name));
        Assert.Equal(WagonModels.Build(10f).Select(t => t.Name), wagons.Select(p => p.Model.Name));
        Assert.Equal(Enumerable.Range(0, UiSprites.LocomotiveCount).Select(i => UiSprites.Locomotive(i)), locomotives.Select(p => p.Sprite));
        Assert.Equal(Enumerable.Range(0, UiSprites.WagonStageCount).Select(i => UiSprites.Wagon(i)), wagons.Select(p => p.Sprite));

        TrainPicture[] all = [.. locomotives, .. wagons];
        Assert.Equal(all.Length, all.Select(p => p.Sprite.Name).Distinct().Count());
        // The renderer takes them all in one grid of equal cells.
        Assert.Single(all.Select(p => (p.Sprite.Width, p.Sprite.Height)).Distinct());
    }

    [Fact]
    public void Every_pictured_model_shows_its_shapes_and_its_cargo_once_built()
    {
        var host = new HeadlessHost(_ => { });
        var shapes = new List<MeshRenderer>();
        foreach (TrainPicture picture in TrainPictures.Locomotives().Concat(TrainPictures.Wagons()))
        {
            GameObject model = host.Scene.Instantiate(picture.Model);
            shapes.Clear();
            model.GetComponentsInChildren(shapes);
            Assert.NotEmpty(shapes);
            // The picture is drawn on a clear background and read back as it is, which holds for solid shapes only.
            Assert.All(shapes, s => Assert.True(s.Color.A >= 1f, $"{picture.Sprite.Name}: {s.GameObject.Name} is see-through"));
            if (model.GetComponent<WagonView>() is WagonView wagon)
            {
                Assert.True((wagon.full ?? wagon.halfFull)!.ActiveInHierarchy, picture.Sprite.Name);
            }
        }
    }
}
