namespace Flingman.Engine;

/// <summary>The test a transition condition applies to its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>Float or int above the threshold.</summary>
    Greater,

    /// <summary>Float or int below the threshold.</summary>
    Less,

    /// <summary>Int equal to the threshold.</summary>
    Equals,

    /// <summary>Int different from the threshold.</summary>
    NotEqual,

    /// <summary>Bool set (or trigger set).</summary>
    IsTrue,

    /// <summary>Bool cleared.</summary>
    IsFalse,

    /// <summary>Trigger set; firing the transition consumes it.</summary>
    Triggered,
}
