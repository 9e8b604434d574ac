/*
 * Checks services that live as long as the run and the layer they share, which stays while scenes
 * come and go. Host starts a headless run with two alike scenes, A and B, whose button and key
 * probe write to one list, so that list shows exactly what input got through to the scene.
 * LayerService puts a badge, a shield or a button strip on the layer, and BrokenService fails on
 * purpose. The tests then combine scene changes, clicks and key presses and look at both sides.
 */
using System.Numerics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Services;
using Stuntway.Engine.Ui;

namespace Stuntway.Engine.Tests.Services;

public class RunServicesTests
{
    /// <summary>Two scenes, each a full-window button "Under" that counts its clicks and a probe that records held keys.</summary>
    private static SceneCatalog TwoScenes(List<string> heard) => new SceneCatalog()
        .Add("A", s => Screen(s, heard))
        .Add("B", s => Screen(s, heard));

    /// <summary>
    /// Builds a scene whose entries carry its name, so a test can tell which scene heard the input.
    /// Space is logged for each frame it is held, Escape for the press alone; the exact lists in
    /// the tests rest on that difference.
    /// </summary>
    private static void Screen(Scene scene, List<string> heard)
    {
        var canvas = scene.Create("Canvas");
        canvas.Add<Canvas>();
        var under = canvas.CreateChild("Under");
        under.Add<Image>();
        under.Add<Button>().Clicked.Add(() => heard.Add(scene.Name + " clicked"));
        scene.Create("Keys").Add<Probe>().EachFrame = p =>
        {
            if (p.Runtime.Input.IsHeld(Key.Space))
            {
                heard.Add(scene.Name + " space");
            }

            if (p.Runtime.Input.WasPressed(Key.Escape))
            {
                heard.Add(scene.Name + " escape");
            }
        };
    }

    /// <summary>
    /// Hands back a host that already runs scene A and has finished one frame, so objects on the
    /// layer and in the scene have had a chance to start. The caller must dispose it.
    /// </summary>
    private static HeadlessHost Host(List<string> heard, params RunService[] services)
    {
        var host = HeadlessHost.ForTests(new RuntimeOptions { Catalog = TwoScenes(heard), Services = services });
        host.Runtime.Screen = new ScreenSize(1920, 1080);
        host.Start("A");
        host.Frame();
        return host;
    }

    [Fact]
    public void WhatAServicePutsOnTheLayerLivesAcrossSceneChangesWithItsCallsAndTweens()
    {
        var heard = new List<string>();
        var service = new LayerService();
        using var host = Host(heard, service);
        Assert.Same(service, host.Runtime.Services.Find<LayerService>());

        float sceneValue = 0f, layerValue = 0f;
        // Both tweens run from 0 to 1 over two seconds of real time and differ only in their
        // owner. After half a second each is near 0.25; the scene's must stop about there when B
        // replaces A, while the layer's goes on to 1.
        host.Runtime.Tweens.Float(() => sceneValue, v => sceneValue = v, 1f, 2f).InRealTime();
        host.Runtime.Services.Tweens.Float(() => layerValue, v => layerValue = v, 1f, 2f).InRealTime();
        host.Step(0.5);

        host.Runtime.Scenes.Load("B");
        host.Frame();
        host.Step(2);

        Assert.Equal("B", host.Scene.Name);
        Assert.Equal(["A", "B"], service.Opened);
        Assert.True(service.Badge.IsActiveInTree);
        Assert.Same(service.Badge, host.Runtime.Services.FindByName("Badge"));
        // The badge's call beats every half second, and about two and a half seconds have passed
        // in total, so two ticks is a cautious lower bound.
        Assert.True(service.BadgeProbe.Ticks >= 2, "the layer's repeating call keeps its beat across the change");
        Assert.Equal(1f, layerValue);
        Assert.True(sceneValue < 0.5f, "the scene's own tweens end with the scene");
    }

    [Fact]
    public void AShieldOnTheLayerTakesThePointerAndKeysUntilItGoes()
    {
        var heard = new List<string>();
        var service = new LayerService();
        using var host = Host(heard, service);
        var shield = service.AddShieldPanel();
        host.Hold(Key.Space);
        host.Frames(3);
        // (960, 540) is the middle of the window, where the scene's full-window button would take
        // the click if the shield let it through.
        host.Click(new Vector2(960, 540));

        Assert.Empty(heard);
        Assert.True(host.Runtime.Services.HoldsKeys);
        // The shield hides held keys from the scene while the scene's frame runs, not from the
        // host, so the real state can be read here.
        Assert.True(host.Input.IsHeld(Key.Space), "between frames the true input is back");

        // The Esc that takes the shield down is the shield's, not the scene's as well.
        shield.Add<Probe>().EachFrame = p =>
        {
            if (p.Runtime.Input.WasPressed(Key.Escape))
            {
                p.Object.IsActive = false;
            }
        };
        host.Frame();
        // During this tap the probe on the shield switches the shield off. The scene must still
        // hear nothing: whether input is held back may not change halfway through the frame that
        // removes the shield.
        host.Tap(Key.Escape);
        Assert.False(shield.IsActive);
        Assert.Empty(heard);

        host.Click(new Vector2(960, 540));
        host.Tap(Key.Escape);
        // Space has been held since the start, so the freed scene logs it frame after frame; that
        // is why these lines look for entries instead of comparing the whole list.
        Assert.Contains("A space", heard);
        Assert.Contains("A clicked", heard);
        Assert.Contains("A escape", heard);
    }

    [Fact]
    public void ALayerControlTakesOnlyThePointerOverItAndLeavesTheKeysToTheScene()
    {
        var heard = new List<string>();
        var service = new LayerService();
        using var host = Host(heard, service);
        var strip = service.AddStrip();
        var stripClicks = 0;
        strip.Clicked.Add(() => stripClicks++);

        // Y runs downwards, so 1040 of 1080 falls in the bottom band and 300 lies far above it.
        host.Click(new Vector2(960, 1040)); // on the strip along the bottom
        Assert.Equal(1, stripClicks);
        Assert.Empty(heard);

        host.Click(new Vector2(960, 300)); // above it
        host.Tap(Key.Space);
        // The exact list shows that the strip's own click never reached the scene and that the
        // tapped Space was seen for a single frame.
        Assert.Equal(["A clicked", "A space"], heard);
    }

    [Fact]
    public void ServicesHearEveryOpenedSceneAndShutDownOnceAndAFailingOneDoesNotStopTheRun()
    {
        var heard = new List<string>();
        var service = new LayerService();
        var broken = new BrokenService();
        // The broken service comes first, so an exception that escaped it would keep the second
        // service from being served. There is no using because the test disposes the host itself
        // and then checks the state left behind.
        var host = Host(heard, broken, service);
        host.Frames(3);
        Assert.Equal(["A"], service.Opened);
        Assert.Contains(host.LogCapture.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(nameof(BrokenService), StringComparison.Ordinal));

        host.Dispose();
        // Disposing has already shut the runtime down; the second call must not run OnShutdown
        // again.
        host.Runtime.Shutdown();
        Assert.Equal(1, service.ShutDowns);
        Assert.False(service.Badge.IsActiveInTree);
    }

    /// <summary>A service that puts a badge on the layer with a repeating call, and can add a shield or a strip.</summary>
    private sealed class LayerService : RunService
    {
        public List<string> Opened { get; } = [];

        public int ShutDowns { get; private set; }

        /// <summary>
        /// Badge and BadgeProbe are null until OnAttached fills them, which happens before Host
        /// returns.
        /// </summary>
        public SceneObject Badge { get; private set; } = null!;

        public Probe BadgeProbe { get; private set; } = null!;

        /// <summary>
        /// Needs an attached service, since it reaches the layer through Runtime. The OverlayShield
        /// is what makes the layer take pointer and keys; AddStrip leaves it out and so blocks only
        /// the area it covers.
        /// </summary>
        public SceneObject AddShieldPanel()
        {
            var panel = Runtime.Services.Layer.Create("Shield");
            panel.Add<Canvas>();
            panel.Add<OverlayShield>();
            return panel;
        }

        public Button AddStrip()
        {
            var canvas = Runtime.Services.Layer.Create("StripCanvas");
            // Keyboard navigation is turned off so that this canvas does not claim keys meant for
            // the scene below.
            canvas.Add<Canvas>().KeyboardNavigation = false;
            var strip = canvas.CreateChild("Strip");
            strip.Add(UiRect.Band(UiAnchor.Bottom, 90f));
            strip.Add<Image>();
            return strip.Add<Button>();
        }

        protected internal override void OnAttached()
        {
            Badge = Runtime.Services.Layer.Create("Badge");
            // The repeating call is set up once the probe has started. It belongs to an object on
            // the layer, so a scene change does not end it.
            BadgeProbe = Badge.Add<Probe>(p => p.WhenStarted = probe => probe.ScheduleRepeating(probe.Tick, 0.5f, 0.5f));
        }

        protected internal override void OnSceneOpened(Scene scene) => Opened.Add(scene.Name);

        /// <summary>
        /// A count instead of a flag, so that a repeated shutdown would show.
        /// </summary>
        protected internal override void OnShutdown() => ShutDowns++;
    }

    private sealed class BrokenService : RunService
    {
        protected internal override void OnFrame() => throw new InvalidOperationException("broken on purpose");
    }
}
