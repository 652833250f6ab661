namespace Flingman.Game;

/// <summary>What a worn piece is put on: nothing yet, the animated model, the physics body, or an interface picture.</summary>
public enum EquipTargetType
{
    none = 0,
    animation_model = 1,
    physics_model = 2,
    ui_image = 3,
}
