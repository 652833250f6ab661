/*
 * Holds the sizes and places that more than one builder reads, so moving a control here moves its
 * tutorial copy too. Positions are offsets from the anchor the builder passes along with them, not
 * screen coordinates. With the bottom-right anchor, StuntOneAt (-460, 180) lies 460 units left of
 * that corner and 180 above it.
 */
using System.Numerics;

namespace Flingman.Content.UI.InGame;

/// <summary>Where the controls sit, shared by the real controls and their tutorial copies so the copies line up.</summary>
internal static class HudLayout
{
    public const float StartButton = 270f;
    public const float RoundButton = 200f;
    public const float StuntButton = 184f;

    public static readonly Vector2 StartButtonAt = new(-250, 250);
    public static readonly Vector2 ForceBarAt = new(-450, 250);
    public static readonly Vector2 ForceBarSize = new(54, 280);
    public static readonly Vector2 WeakStartNoticeAt = new(-420, 530);
    public static readonly Vector2 RestartPromptAt = new(-200, -238);
    public const string RestartPromptText = "RESTART  [R]";
    public static readonly Vector2 LeftButtonAt = new(200, 190);
    public static readonly Vector2 RightButtonAt = new(440, 190);
    public static readonly Vector2 StuntOneAt = new(-460, 180);
    public static readonly Vector2 StuntTwoAt = new(-240, 320);
    public static readonly Vector2 UngrabAt = new(-240, 560);
    public static readonly Vector2 GunAt = new(-470, 430);
    public static readonly Vector2 CornerButtonSize = new(120, 120);
}
