using System.Reflection;
using Keepfall.Game.Services.Analytics;

namespace Keepfall.Tests.Game.Services;

public class TrackingEventCoverageTests
{
    /// <summary>
    /// The screens' analytics interfaces do nothing by default, so a member the tracker forgot would drop its
    /// events without a sound: every member must be the tracker's own.
    /// </summary>
    [Fact]
    public void Every_member_of_every_analytics_interface_the_tracker_serves_is_its_own()
    {
        Type tracker = typeof(TrackingEvent);
        Type[] interfaces = tracker.GetInterfaces();
        Assert.True(interfaces.Length >= 5);
        foreach (Type contract in interfaces)
        {
            InterfaceMapping map = tracker.GetInterfaceMap(contract);
            for (int i = 0; i < map.InterfaceMethods.Length; i++)
                Assert.True(map.TargetMethods[i].DeclaringType == tracker,
                    $"{contract.Name}.{map.InterfaceMethods[i].Name} falls back to its silent default");
        }
    }

    /// <summary>Every analytics interface of the game is served by the tracker.</summary>
    [Fact]
    public void The_tracker_serves_every_analytics_interface_of_the_game()
    {
        Type[] contracts = Array.FindAll(typeof(TrackingEvent).Assembly.GetTypes(),
            t => t.IsInterface && t.Name.EndsWith("Analytics", StringComparison.Ordinal));
        Assert.NotEmpty(contracts);
        foreach (Type contract in contracts)
            Assert.True(contract.IsAssignableFrom(typeof(TrackingEvent)), contract.FullName + " is not served by the tracker");
    }
}
