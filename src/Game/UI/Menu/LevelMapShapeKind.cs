namespace Flingman.Game;

/// <summary>What a shape of a level's thumbnail stands for; each kind has its own colour and form.</summary>
public enum LevelMapShapeKind
{
    Ground,
    Platform,
    Wall,
    Pit,
    Hazard,
    Water,
    Crate,
    Bar,
    Line,
    Enemy,
    Player,
    Finish,
}
