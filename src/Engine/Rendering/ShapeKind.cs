/*
 * Selects which draw call Sprite.Draw makes, and from which fields.
 */
namespace Flingman.Engine;

public enum ShapeKind { Rectangle, RoundedRectangle, Circle, Capsule, Polygon, GradientQuad, Image }
