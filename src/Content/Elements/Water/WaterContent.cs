namespace Flingman.Content.Elements;

/// <summary>Registers the water templates and their lab station.</summary>
public static class WaterContent
{
    public static void Register()
    {
        WaterTemplates.Register();
        WaterLabStation.Register();
    }
}
