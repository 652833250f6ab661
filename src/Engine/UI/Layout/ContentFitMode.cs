/*
 * Picks which size ContentSizeFitter gives an axis; Unconstrained leaves it alone.
 */
namespace Flingman.Engine;

public enum ContentFitMode { Unconstrained, MinSize, PreferredSize }
