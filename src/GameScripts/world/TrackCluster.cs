using CargoLoop.Engine;

/// <summary>
/// Track pieces reserved together, such as the tracks of a station; entering it may require other pieces
/// (<c>prioTracks</c>) to be free or held by the same train.
/// </summary>
public sealed class TrackCluster : Component
{
    internal List<TrackNode> cluster = new();
    internal List<TrackNode> prioTracks = new();
    private string occupiedGUI = "";

    public string OccupiedGUI
    {
        get => occupiedGUI;
        set => occupiedGUI = value;
    }

    protected override void Awake()
    {
        foreach (TrackNode node in cluster)
        {
            node.Cluster = this;
        }
    }

    /// <summary>True when every priority piece is free or already held by <paramref name="selfGUID"/>.</summary>
    public bool CanEnter(string selfGUID)
    {
        foreach (TrackNode track in prioTracks)
        {
            string holder = track.OccupiedGUI;
            if (holder != selfGUID && holder.Length > 0)
            {
                return false;
            }
        }
        return true;
    }

    public bool Contains(TrackNode track) => cluster.Contains(track);
}
