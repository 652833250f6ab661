namespace Flingman.Content.Labs;

/// <summary>What the labs print for a limb: the body part a player would name, not the rig's own label ("spine1" is the chest).</summary>
public static class LimbLabels
{
    public static string For(string limb) => limb switch
    {
        "head" => "head",
        "spine0" => "hips",
        "spine1" => "chest",
        "spine2" => "upper chest",
        "rarm1" => "right upper arm",
        "rarm2" => "right forearm",
        "larm1" => "left upper arm",
        "larm2" => "left forearm",
        "rleg1" => "right thigh",
        "rleg2" => "right shin",
        "rleg3" => "right foot",
        "lleg1" => "left thigh",
        "lleg2" => "left shin",
        "lleg3" => "left foot",
        _ => limb,
    };
}
