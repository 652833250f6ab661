namespace Flingman.Engine;

/// <summary>What a level file built: its root objects and the objects it gave an id.</summary>
public sealed class LevelInstance
{
    private readonly Dictionary<string, GameObject> byId;

    internal LevelInstance(string fileName, List<GameObject> roots, Dictionary<string, GameObject> byId)
    {
        FileName = fileName;
        Roots = roots;
        this.byId = byId;
    }

    public string FileName { get; }

    public IReadOnlyList<GameObject> Roots { get; }

    public IReadOnlyCollection<string> Ids => byId.Keys;

    /// <summary>The object the file gave this id, or null.</summary>
    public GameObject? Find(string id) => byId.GetValueOrDefault(id);
}
