using Flingman.Engine;
using Flingman.Game;
using static Flingman.Content.UI.InGame.HudStyle;

namespace Flingman.Content.UI.Shop.Abilities;

/// <summary>How a track looks in the panel: its colour, icon (None draws the shield) and the line under its name.</summary>
internal readonly record struct AbilityLook(Color Face, Color Deep, VectorIconKind Icon, string Note)
{
    public static AbilityLook Of(string track) => track switch
    {
        AbilityCatalogue.Health => new AbilityLook(Tomato, TomatoDeep, VectorIconKind.Heart, "more health to start"),
        AbilityCatalogue.JumpForce => new AbilityLook(Orange, OrangeDeep, VectorIconKind.Jump, "a stronger leap"),
        AbilityCatalogue.Protection => new AbilityLook(Teal, TealDeep, VectorIconKind.None, "less damage taken"),
        AbilityCatalogue.RotationSpeed => new AbilityLook(Plum, PlumDeep, VectorIconKind.RotateRight, "faster turns in the air"),
        _ => new AbilityLook(InkSoft, Ink, VectorIconKind.StuntPose, ""),
    };
}
