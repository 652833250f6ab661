/*
 * Keeps the promotion panel on show in the lab by polling it each frame. Setup has to hand over
 * the panel before Start runs, or the first Show does nothing. Show chooses the launch from the
 * state alone and reads the cache anew at each reopening.
 */
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Services.Promotion;

/// <summary>Opens the lab's panel on its first frame, and again a second after it was closed, so it can be looked at over and over.</summary>
public sealed class PromoLabDirector : Component
{
    private CrossPromoCanvas? panel;
    private string state = "";
    private float closedFor;

    public void Setup(CrossPromoCanvas canvas, string labState)
    {
        panel = canvas;
        state = labState;
    }

    protected override void Start() => Show();

    protected override void Update()
    {
        if (panel is null || panel.IsShowing) return;
        // Unscaled time lets the count run on even while the time scale is zero.
        closedFor += Time.UnscaledDeltaTime;
        if (closedFor < 1f) return;
        closedFor = 0f;
        Show();
    }

    private void Show()
    {
        if (panel is null) return;
        if (state == PromoLabScene.CachedState)
        {
            var settings = CrossPromotionSettings.None with { CacheFolder = PromoLabScene.CacheFolder };
            if (PromoCache.Load(settings) is { } package)
            {
                panel.LaunchNotification(package);
                return;
            }
            Log.Info($"Promo lab: no usable promotion in '{LogText.Escape(settings.CacheFolder)}'; showing the own-mode card");
        }
        // Every state but "running" ends on the Destroy card, including "cached" when the load
        // gave no package.
        panel.LaunchOwnMode(state == PromoLabScene.RunningState ? LevelSceneName.RunningType : LevelSceneName.DestroyType);
    }
}
