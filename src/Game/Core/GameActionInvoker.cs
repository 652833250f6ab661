/*
 * Plain mutable data that ties an action to its triggering event; it stores values and invokes
 * nothing itself.
 */
namespace Flingman.Game;

/// <summary>One registration of an action on a game event.</summary>
public sealed class GameActionInvoker
{
    public uint actionUID;
    public GameAction? action;
    public GameEvent triggerEvent;
    public bool allowMultiInvokation;

    /// <summary>
    /// A null action is stored unchecked; allowMultiInvokation stays false unless passed.
    /// </summary>
    public GameActionInvoker(uint actionUID, GameAction? action, GameEvent triggerEvent, bool allowMultiInvokation = false)
    {
        this.actionUID = actionUID;
        this.action = action;
        this.triggerEvent = triggerEvent;
        this.allowMultiInvokation = allowMultiInvokation;
    }
}
