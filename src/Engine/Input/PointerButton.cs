/*
 * Members index RawInput.PointerButtons, which Count sizes, so Count stays last.
 */
namespace Flingman.Engine;

public enum PointerButton
{
    Left, Right, Middle,
    Count,
}
