namespace Flingman.Game;

/// <summary>A mechanism a level can switch on and off (pistons, blades).</summary>
public interface IMapElement
{
    void StartUse();
    void StopUse();
    bool IsUsed();
}
