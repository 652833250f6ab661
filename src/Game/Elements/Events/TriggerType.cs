namespace Flingman.Game;

/// <summary>Which contact a map event trigger answers: a body entering its box, staying in it, or leaving it.</summary>
public enum TriggerType
{
    enter = 0,
    stay = 1,
    exit = 2,
}
