namespace Flingman.Game;

/// <summary>Folds a joint target angle (degrees) into the range a joint expects.</summary>
public delegate float AngleClamper(float angle);
