using CargoLoop.Engine;

/// <summary>
/// A track piece as a node of the track graph: its spline and mesh decoration, the weighted edges to the
/// pieces it leads to and the pieces leading to it, the records of a shortest-path search, an optional
/// destination, and the reservation by one train at a time (through its cluster when it has one).
/// </summary>
public sealed class TrackNode : Component, IComparable<TrackNode>
{
    /// <summary>Which part of the train stops at a destination.</summary>
    public enum StopAt
    {
        Front = 0,
        Back = 1,
        Center = 2,
    }

    internal Spline? spline;
    internal SplineSower? meshRepresentation;
    internal bool unlocked = true;
    internal bool isDestination;
    public float Destination;
    internal StopAt stopAt = StopAt.Center;
    public List<TrackVector> Vectors = new();
    public int Weight;
    private float distance;
    private TrackNode? parent;
    private string occupiedGUI = "";
    public TrackCluster? Cluster;
    public List<TrackNode> PreviousTracks = new();

    public Spline? Spline => spline;

    public SplineSower? MeshRepresentation => meshRepresentation;

    public float Length => spline!.Length;

    /// <summary>The targets of the edges in edge order; each target's weight becomes that of the edge leading to it.</summary>
    public List<TrackNode> Neighbours
    {
        get
        {
            var neighbours = new List<TrackNode>(Vectors.Count);
            foreach (TrackVector vector in Vectors)
            {
                TrackNode node = vector.Node!;
                node.Weight = vector.Weight;
                neighbours.Add(node);
            }
            return neighbours;
        }
    }

    public float Distance
    {
        get => distance;
        set => distance = value;
    }

    public TrackNode? Parent
    {
        get => parent;
        set => parent = value;
    }

    /// <summary>The id of the train holding the piece; the cluster's when the piece belongs to one.</summary>
    public string OccupiedGUI
    {
        get => Cluster == null ? occupiedGUI : Cluster!.OccupiedGUI;
        set
        {
            if (Cluster == null)
            {
                occupiedGUI = value;
            }
            else
            {
                Cluster!.OccupiedGUI = value;
            }
        }
    }

    /// <summary>Whether the piece is available; a locked piece is hidden with its decoration.</summary>
    public bool Unlocked
    {
        get => unlocked;
        set
        {
            unlocked = value;
            if (meshRepresentation != null)
            {
                meshRepresentation!.Show(value);
            }
            GameObject.SetActive(value);
        }
    }

    protected override void Awake()
    {
        spline = GetComponent<Spline>();
        meshRepresentation = GetComponent<SplineSower>();
    }

    /// <summary>Shows the decoration when asked and the piece is unlocked, hides it otherwise.</summary>
    public void ToggleMesh(bool show)
    {
        if (meshRepresentation != null)
        {
            meshRepresentation!.Show(show && unlocked);
        }
    }

    public CurveSample Sample(float position) => spline!.GetSampleAtDistance(position);

    public System.Numerics.Vector3 Position(float splitAt) => spline!.GetSampleAtDistance(splitAt).Location;

    public SplineNode Node(int v) => spline!.Node(v);

    /// <summary>Reserves the piece (or its whole cluster) for the train <paramref name="GUID"/>; false when another train holds it or the cluster may not be entered.</summary>
    public bool TryEnterTrack(string GUID)
    {
        string holder = OccupiedGUI;
        if (holder.Length > 0 && holder != GUID)
        {
            return false;
        }
        if (Cluster != null && !Cluster!.CanEnter(GUID))
        {
            return false;
        }
        OccupiedGUI = GUID;
        return true;
    }

    /// <summary>Search order: lighter edge first, then shorter search distance, then shorter piece.</summary>
    public int CompareTo(TrackNode? other)
    {
        if (other is null)
        {
            return 1;
        }
        int byWeight = Weight.CompareTo(other.Weight);
        if (byWeight != 0)
        {
            return Math.Sign(byWeight);
        }
        int byDistance = distance.CompareTo(other.distance);
        if (byDistance != 0)
        {
            return Math.Sign(byDistance);
        }
        return Math.Sign(Length.CompareTo(other.Length));
    }

    /// <summary>
    /// Checks the piece after the track was laid out: fills in a missing spline or decoration from its own
    /// object and lists itself among the previous pieces of every piece it leads to, once.
    /// </summary>
    public void Validate()
    {
        if (spline == null)
        {
            spline = GetComponent<Spline>();
        }
        if (meshRepresentation == null)
        {
            meshRepresentation = GetComponent<SplineSower>();
        }
        foreach (TrackVector vector in Vectors)
        {
            if (vector.Node != null && !vector.Node!.PreviousTracks.Contains(this))
            {
                vector.Node.PreviousTracks.Add(this);
            }
        }
    }
}
