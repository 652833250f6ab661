namespace Flingman.Content.Elements;

/// <summary>The zipline and hazard templates levels may place.</summary>
public static class ZiplineAndHazardContent
{
    public static void Register()
    {
        ZiplineTemplates.Register();
        HazardTemplates.Register();
        ZiplineAndHazardStations.Register();
    }
}
