/*
 * Checks track pieces and the clusters that group them: who may occupy a piece, how pieces are
 * ordered, how they link to their neighbours and how locking hides them. The constructor lays out
 * four straight pieces and one station cluster, and the tests work on these through the two lists.
 * The test framework creates a new instance for each test, so occupancy and weights set by one
 * test do not reach another.
 */
using System.Numerics;
using CargoLoop.Engine;

namespace GameScripts.Tests.World;

public class TrackGraphTests
{
    /// <summary>
    /// Index i holds the piece of length 10 * (i + 1), in the order of creation, so nodes[1] is 20
    /// long.
    /// </summary>
    private readonly List<TrackNode> nodes = new();
    private readonly List<TrackCluster> clusters = new();

    public TrackGraphTests()
    {
        _ = new HeadlessHost(scene =>
        {
            float[] lengths = { 10f, 20f, 30f, 40f };
            foreach (float length in lengths)
            {
                GameObject piece = scene.CreateObject("piece " + length);
                Spline spline = piece.AddComponent<Spline>();
                spline.AddNode(new SplineNode(Vector3.Zero, new Vector3(1f, 0f, 0f)));
                // The second vector of a node is a direction point one unit further along x, which
                // keeps the spline straight and its length equal to the distance between its two
                // nodes.
                spline.AddNode(new SplineNode(new Vector3(length, 0f, 0f), new Vector3(length + 1f, 0f, 0f)));
                SplineSower sower = piece.AddComponent<SplineSower>();
                sower.Layers.Add(new SowerLayer { Spacing = 5f });
                nodes.Add(piece.AddComponent<TrackNode>());
            }
            // A station: pieces 2 and 3 held together, entered only while piece 0 is free.
            TrackCluster station = scene.CreateObject("station").AddComponent<TrackCluster>();
            station.cluster.Add(nodes[2]);
            station.cluster.Add(nodes[3]);
            station.prioTracks.Add(nodes[0]);
            clusters.Add(station);
        });
    }

    [Fact]
    public void A_free_piece_is_held_by_the_first_train_that_enters()
    {
        TrackNode piece = nodes[0];
        // Entry is repeatable for the holder: "a" may enter again without losing the piece, while
        // "b" is refused until the holder is cleared.
        Assert.True(piece.TryEnterTrack("a"));
        Assert.Equal("a", piece.OccupiedGUI);
        Assert.False(piece.TryEnterTrack("b"));
        Assert.True(piece.TryEnterTrack("a"));
        Assert.Equal("a", piece.OccupiedGUI);

        piece.OccupiedGUI = "";
        Assert.True(piece.TryEnterTrack("b"));
    }

    [Fact]
    public void A_cluster_is_held_as_a_whole_and_waits_for_its_priority_pieces()
    {
        TrackNode first = nodes[2];
        TrackNode second = nodes[3];
        Assert.True(first.Cluster == clusters[0]);
        Assert.True(clusters[0].Contains(second));
        Assert.False(clusters[0].Contains(nodes[1]));

        // Piece 0 lies outside the station but guards it. While "b" holds it, "a" is refused and
        // none of the station is taken, so a failed attempt leaves no half-held cluster. "b"
        // itself may pass, as the guard is its own.
        nodes[0].OccupiedGUI = "b";
        Assert.False(clusters[0].CanEnter("a"));
        Assert.False(first.TryEnterTrack("a"));
        Assert.Equal("", second.OccupiedGUI);
        Assert.True(clusters[0].CanEnter("b"));

        nodes[0].OccupiedGUI = "";
        // Entering through one piece marks the whole station, so the other piece is closed to "b"
        // and open to "a" without a separate claim.
        Assert.True(first.TryEnterTrack("a"));
        Assert.Equal("a", second.OccupiedGUI);
        Assert.Equal("a", clusters[0].OccupiedGUI);
        Assert.False(second.TryEnterTrack("b"));
        Assert.False(first.TryEnterTrack("b"));
        Assert.True(second.TryEnterTrack("a"));
    }

    /// <summary>
    /// A piece of lower order sorts first. Distance counts when the weights tie, and length when
    /// both tie: in the first row the pieces of length 10 and 20 are equal otherwise, so the
    /// shorter gives -1.
    /// </summary>
    [Theory]
    [InlineData(1, 5f, 1, 5f, -1)] // equal weight and distance: the shorter piece first
    [InlineData(1, 9f, 2, 1f, -1)] // lighter first whatever its distance
    [InlineData(2, 1f, 1, 9f, 1)]
    [InlineData(1, 1f, 1, 9f, -1)] // equal weight: nearer first
    public void Pieces_order_by_weight_then_distance_then_length(int weightA, float distanceA, int weightB, float distanceB, int expected)
    {
        TrackNode a = nodes[0];
        TrackNode b = nodes[1];
        a.Weight = weightA;
        a.Distance = distanceA;
        b.Weight = weightB;
        b.Distance = distanceB;
        Assert.Equal(expected, a.CompareTo(b));
        // Swapping the operands must flip the sign and a piece must equal itself, or sorting by
        // this comparison would be unreliable.
        Assert.Equal(-expected, b.CompareTo(a));
        Assert.Equal(0, a.CompareTo(a));
    }

    [Fact]
    public void Neighbours_carry_the_weight_of_the_edge_that_reaches_them_and_validation_links_back_once()
    {
        nodes[0].Vectors.Add(new TrackVector { Weight = 3, Node = nodes[1] });
        nodes[0].Vectors.Add(new TrackVector { Weight = 7, Node = nodes[2] });
        // An edge that leads nowhere must not stop the validation.
        nodes[0].Vectors.Add(new TrackVector { Weight = 1, Node = null });

        nodes[0].Validate();
        // The second run must find the back links already there and add no duplicates.
        nodes[0].Validate();
        Assert.Equal(new[] { nodes[0] }, nodes[1].PreviousTracks);
        Assert.Equal(new[] { nodes[0] }, nodes[2].PreviousTracks);

        // The edge without a node is taken out before the neighbours are read, which leaves the
        // edges of weight 3 and 7.
        nodes[0].Vectors.RemoveAt(2);
        List<TrackNode> neighbours = nodes[0].Neighbours;
        Assert.Equal(new[] { nodes[1], nodes[2] }, neighbours);
        // The weight of an edge ends up on the piece it leads to, where CompareTo reads it.
        Assert.Equal(3, nodes[1].Weight);
        Assert.Equal(7, nodes[2].Weight);
        Assert.Equal(20f, nodes[1].Length, 2);
        Assert.Equal(new Vector3(20f, 0f, 0f), nodes[1].Node(1).Position);
        Assert.Equal(10f, nodes[1].Position(10f).X, 2);
    }

    [Fact]
    public void A_locked_piece_is_hidden_with_its_decoration()
    {
        TrackNode piece = nodes[1];
        SplineSower sower = piece.MeshRepresentation!;
        Assert.Same(sower, piece.GetComponent<SplineSower>());

        piece.Unlocked = false;
        Assert.False(piece.GameObject.ActiveSelf);
        Assert.False(sower.IsShown);
        // Being locked wins over the mesh switch: asking for the mesh does not bring the
        // decoration back. Once the piece is unlocked, the switch works in both directions.
        piece.ToggleMesh(true);
        Assert.False(sower.IsShown);

        piece.Unlocked = true;
        Assert.True(piece.GameObject.ActiveInHierarchy);
        Assert.True(sower.IsShown);
        piece.ToggleMesh(false);
        Assert.False(sower.IsShown);
        piece.ToggleMesh(true);
        Assert.True(sower.IsShown);
    }
}
