using Flingman.Engine;

namespace Flingman.Content.Elements;

/// <summary>Registers the map event, trigger and water pieces and their elements-lab stations.</summary>
public static class EventsContent
{
    public static void Register(Runtime runtime)
    {
        _ = runtime;
        MapEventTemplates.Register();
        TriggerTemplates.Register();
        EventsLabStations.Register();
        TriggerLabStations.Register();
        WaterContent.Register();
    }
}
