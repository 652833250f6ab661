using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// A trigger box that runs the level's calls when a body on chosen layers enters it, stays in it or
/// leaves it. Each slot fires once, or again after its delay; a delayed action holds the whole map event
/// still until it has run, so a slow door can't be started twice by a body that keeps moving.
/// </summary>
public sealed class MapEvent : Component, ILevelRestartable
{
    public const float MaxSize = 100_000f;

    [LevelField] public LayerMask triggerMask = 1 << StickmanLayers.PlayerLimbs;
    [LevelField] public MapEventTrigger triggerEnterEvent = new(TriggerType.enter);
    [LevelField] public MapEventTrigger triggerStayEvent = new(TriggerType.stay);
    [LevelField] public MapEventTrigger triggerExitEvent = new(TriggerType.exit);
    [LevelField] public BoxCollider? triggerCollider;

    /// <summary>The box's width and height; a level sizes its trigger here rather than by scale, which would stretch its outline.</summary>
    [LevelField(Min = 0.01, Max = MaxSize)] public Vector2 size = new(2f, 2f);

    /// <summary>True while a delayed action of this map event is waiting.</summary>
    internal bool isInvokingSomeEvent;

    public bool IsInvokingSomeEvent => isInvokingSomeEvent;

    protected override void Awake()
    {
        triggerCollider ??= GetComponent<BoxCollider>();
        if (triggerCollider is null)
        {
            ElementCheck.Refuse(this, nameof(triggerCollider), "no trigger box");
            return;
        }
        if (!float.IsFinite(size.X) || !float.IsFinite(size.Y) || size.X <= 0f || size.Y <= 0f)
        {
            ElementCheck.Refuse(this, nameof(size), $"expected a positive finite size, got {size}");
            triggerCollider.Enabled = false;
            return;
        }
        triggerCollider.IsTrigger = true;
        // A box borrowed from another object keeps that object's size.
        if (triggerCollider.GameObject == GameObject) triggerCollider.Size = new Vector3(size, 1f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        Contact(triggerEnterEvent, other);
        // A body that stays is inside from its first step on: the stay slot answers that step too.
        Contact(triggerStayEvent, other);
    }

    protected override void OnTriggerStay(Collider other) => Contact(triggerStayEvent, other);

    protected override void OnTriggerExit(Collider other) => Contact(triggerExitEvent, other);

    private void Contact(MapEventTrigger? trigger, Collider other)
    {
        if (!Enabled || trigger?.triggerEvent is null || isInvokingSomeEvent) return;
        if (!LayerTest.Passes(triggerMask, other.GameObject)) return;
        switch (trigger.currentEventState)
        {
            case EventState.used:
                if (trigger.repeatType != EventRepeatType.multiple || !(Time.GameTime > trigger.lastUseTime + trigger.useDelay)) return;
                break;
            case EventState.ready_to_use:
                break;
            default:
                return;
        }
        InvokeEvent(trigger);
    }

    /// <summary>Fires a trigger whatever its state.</summary>
    public void InvokeEvent(MapEventTrigger eventTrigger)
    {
        ArgumentNullException.ThrowIfNull(eventTrigger);
        eventTrigger.triggerEvent?.InvokeAction(this);
        eventTrigger.lastUseTime = Time.GameTime;
        eventTrigger.currentEventState = EventState.used;
    }

    /// <summary>Arms all three slots again; a level may also call this from another event.</summary>
    [Bindable]
    public void OnLevelRestart()
    {
        // A level may leave a slot out (null): there is nothing to arm there.
        if (triggerEnterEvent is not null) triggerEnterEvent.currentEventState = EventState.ready_to_use;
        if (triggerStayEvent is not null) triggerStayEvent.currentEventState = EventState.ready_to_use;
        if (triggerExitEvent is not null) triggerExitEvent.currentEventState = EventState.ready_to_use;
    }

    /// <summary>Fires the enter slot from another event, as if a body had come in.</summary>
    [Bindable]
    public void InvokeEnter()
    {
        if (triggerEnterEvent is not null) InvokeEvent(triggerEnterEvent);
    }
}
