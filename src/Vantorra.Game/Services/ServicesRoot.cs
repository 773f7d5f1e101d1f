using Vantorra.Engine;
using Vantorra.Game.Services.Facade;

namespace Vantorra.Game.Services;

/// <summary>
/// The one object every service lives under, made by the splash scene and kept for the whole run, so each
/// service exists once (the splash loader keeps it across scene loads). Each child holds one service's components; the ad controller switches some of them on
/// once the configuration has arrived and this device may show ads.
/// </summary>
public static class ServicesRoot
{
    public static GameObject Build()
    {
        var services = new GameObject("Services");
        services.AddComponent<JAllCalls>();

        // Each service adds its components to its own child below; the children are made here so the tree reads
        // in one place.
        _ = Child(services, "Ad Controller");
        _ = Child(services, "Ad Networks");
        _ = Child(services, "Ad Layer");
        _ = Child(services, "Promotion");
        _ = Child(services, "Game Services");
        _ = Child(services, "Notifications");
        _ = Child(services, "Remote Defaults");
        _ = Child(services, "Social");
        _ = Child(services, "Review");
        return services;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }
}
