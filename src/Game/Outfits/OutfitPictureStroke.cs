using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>One shape of an outfit picture: what to draw, in which colour and size, where, and in which order.</summary>
public readonly record struct OutfitPictureStroke(Sprite Sprite, Color Color, Vector2 Size, Matrix3x2 Pose, int Order);
