/*
 * Lists the horizontal alignments that TextRenderer passes on to DrawText.
 */
namespace Flingman.Engine;

public enum TextAlign { Left, Center, Right }
