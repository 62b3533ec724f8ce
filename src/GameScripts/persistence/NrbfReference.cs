/// <summary>A member or array element that refers to an object by its id, until the whole message is read.</summary>
internal sealed class NrbfReference
{
    public NrbfReference(int id)
    {
        Id = id;
    }

    public int Id { get; }
}
