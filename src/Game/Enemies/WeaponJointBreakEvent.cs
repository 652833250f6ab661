namespace Flingman.Game;

/// <summary>A gun was knocked out of the hands.</summary>
public delegate void WeaponJointBreakEvent();
