using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Services;

/// <summary>The ads manager's screens and the analytics reporter, and the lab that shows the adverts.</summary>
public static class ServicesContent
{
    public static void Register(Runtime runtime)
    {
        AdsCanvasTemplate.Register();
        ReelLabScene.Register(runtime);
    }

    /// <summary>Made once by the first scene; both outlive scene loads.</summary>
    public static void CreateCompanions()
    {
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
