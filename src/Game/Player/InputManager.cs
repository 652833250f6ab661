using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Where the on-screen controls hand their results to the player: a run start, a jump from the run zone
/// and a standing jump. Also converts between screen pixels and the reference canvas.
/// </summary>
public sealed class InputManager : SinglentonBehaviour<InputManager>
{
    public event JumpInputEvent? OnJumpInputEvent;
    public event RunStartInputEvent? OnRunStartInputEvent;
    public event RunJumpInputEvent? OnRunJumpInputEvent;

    private CanvasScaler? _defaultCanvasScaler;
    private Vector2 _canvasToScreenModifier = Vector2.One;

    public void TriggerRunStartInputEvent(RunStartEventParams runParams) => OnRunStartInputEvent?.Invoke(runParams);

    public void TriggerRunJumpInputEvent(JumpEventParams jumpParams) => OnRunJumpInputEvent?.Invoke(jumpParams);

    public void TriggerJumpInputEvent(JumpEventParams jumpParams) => OnJumpInputEvent?.Invoke(jumpParams);

    public bool PointerIsOverUIElement() => EventSystem.IsPointerOverUI();

    /// <summary>The scene's canvas scaler, looked up on first use; the lookup also sets the screen modifier.</summary>
    public CanvasScaler? defaultCanvasScaler
    {
        get
        {
            if (EngineObject.Alive(_defaultCanvasScaler)) return _defaultCanvasScaler;
            _defaultCanvasScaler = GameObject.FindObjectOfType<CanvasScaler>();
            if (_defaultCanvasScaler is not null)
            {
                var reference = _defaultCanvasScaler.ReferenceResolution;
                float width = Math.Max(1, Screen.Width), height = Math.Max(1, Screen.Height);
                _canvasToScreenModifier = new Vector2(reference.X / width, reference.Y / height);
            }
            return _defaultCanvasScaler;
        }
    }

    public Vector2 canvasToScreenModifier
    {
        get
        {
            _ = defaultCanvasScaler;
            return _canvasToScreenModifier;
        }
    }

    public Vector2 GetCanvasPositionFromScreenPosition(Vector2 screenPos)
    {
        var m = canvasToScreenModifier;
        return new Vector2(screenPos.X * m.X, screenPos.Y * m.Y);
    }

    public Vector2 GetScreenPositionFromCanvasPosition(Vector2 canvasPosition)
    {
        var m = canvasToScreenModifier;
        return new Vector2(canvasPosition.X / m.X, canvasPosition.Y / m.Y);
    }
}
