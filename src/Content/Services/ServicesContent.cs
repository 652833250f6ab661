using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Services;

/// <summary>The ads manager's screens, the analytics reporter, the configuration and consent services, and the lab that shows the adverts.</summary>
public static class ServicesContent
{
    public static void Register(Runtime runtime)
    {
        AdsCanvasTemplate.Register();
        ReelLabScene.Register(runtime);
    }

    /// <summary>Made once by the first scene; all of them outlive scene loads.</summary>
    public static void CreateCompanions()
    {
        // The configuration first: the ads manager asks it for its schedule as soon as analytics wake.
        if (ConfigService.Instance is null)
        {
            var online = new GameObject("OnlineServices");
            online.AddComponent<FetchPump>();
            online.AddComponent<ConfigService>();
            online.AddComponent<GeoStartup>();
            EngineObject.DontDestroyOnLoad(online);
            CrossPromotionConfig.ApplyWhenReady(AppPaths.DataDirectory);
        }
        if (ConsentDialog.instance is null) Consent.ConsentDialogTemplate.Build();
        if (AdsManager.Instance is null && Resources.Exists(AdsCanvasTemplate.ResourcePath))
            EngineObject.Instantiate(Resources.Load<GameObject>(AdsCanvasTemplate.ResourcePath)!);
        if (AnalyticsReporter.Instance is null)
        {
            var reporter = new GameObject("AnalyticsReporter");
            reporter.AddComponent<AnalyticsReporter>();
            EngineObject.DontDestroyOnLoad(reporter);
        }
    }
}
