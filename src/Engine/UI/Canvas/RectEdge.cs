/*
 * Names the parent edge to anchor to: Right and Top anchor at 1, Left and Bottom at 0.
 */
namespace Flingman.Engine;

public enum RectEdge { Left, Right, Top, Bottom }
