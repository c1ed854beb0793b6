using Sovelle.Engine;
using Sovelle.Platform;

namespace Sovelle.Platform.Tests;

public class NativeBridgeTests
{
    [Fact]
    public void Installed_apps_are_the_configured_list_and_none_by_default()
    {
        Assert.False(new DesktopNativeBridge().IsInstalled("com.korvi.other"));

        // Entries are trimmed, so the padded name is found, and the blank entry does not make the
        // empty name count as installed. Comparison respects case.
        var bridge = new DesktopNativeBridge(["com.korvi.other", " com.korvi.third ", ""]);
        Assert.True(bridge.IsInstalled("com.korvi.other"));
        Assert.True(bridge.IsInstalled("com.korvi.third"));
        Assert.False(bridge.IsInstalled("com.korvi.Other"));
        Assert.False(bridge.IsInstalled(""));

        bridge.SetInstalled("com.korvi.other", false);
        Assert.False(bridge.IsInstalled("com.korvi.other"));
    }

    [Fact]
    public void Installed_bridge_is_what_the_platform_services_resolve_on_that_context()
    {
        var ctx = new EngineContext();
        ctx.MakeCurrent();
        // Before Install the context already resolves a bridge, one that reports the app as not
        // installed.
        Assert.False(PlatformServices.NativeBridge.IsInstalled("com.korvi.other"));

        var bridge = DesktopNativeBridge.Install(ctx, ["com.korvi.other"]);
        Assert.Same(bridge, PlatformServices.NativeBridge);
        Assert.True(PlatformServices.NativeBridge.IsInstalled("com.korvi.other"));

        // The call goes through the resolved service but is read back from the installed object,
        // in argument order.
        PlatformServices.NativeBridge.InstallReady("KV001", "front", "com.korvi.other");
        Assert.Equal([("KV001", "front", "com.korvi.other")], bridge.InstallClicks);
    }

    [Fact]
    public void A_requested_permission_is_granted()
    {
        var bridge = new DesktopNativeBridge();
        Assert.False(bridge.HasPermission("android.permission.GET_ACCOUNTS"));
        bridge.RequestPermission("android.permission.GET_ACCOUNTS");
        Assert.True(bridge.HasPermission("android.permission.GET_ACCOUNTS"));
    }
}
