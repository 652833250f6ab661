/*
 * Corner that gets GridLayoutGroup's first child; right corners mirror columns, lower ones rows.
 */
namespace Flingman.Engine;

public enum GridStartCorner { UpperLeft, UpperRight, LowerLeft, LowerRight }
