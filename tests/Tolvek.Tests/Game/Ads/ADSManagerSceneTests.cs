/*
 * Checks that callbacks which a scene's component put into the ad manager's slots go away with
 * that scene, while callbacks from outside it stay. The listener component hooks one method into
 * each slot by reflection, and the rig's recorder fills the same slots with plain closures. After
 * a scene change both face the same raises, and only the recorder may hear them.
 */
using System.Reflection;
using Tolvek.Game.Ads;
using Tolvek.Platform.Ads;
using Tolvek.Platform.Scenes;

namespace Tolvek.Tests.Game.Ads;

public sealed class ADSManagerSceneTests
{
    [Fact]
    public void A_scene_that_ends_takes_its_components_callbacks_out_of_every_slot_and_the_rest_stay()
    {
        var rig = new AdsManagerRig();
        // A raise goes to the newest advert of its group, and a banner exists only after a
        // request; without one the banner raises below would index an empty list.
        rig.Manager.RequestBannerSmall(AdPosition.Bottom);
        var kept = rig.RecordEverySlot();
        var engine = rig.Host.Engine;
        engine.Scenes.Register("Listening", scene =>
        {
            scene.CreateObject("listener").Attach<SlotListener>();
            return [1f];
        });
        engine.Scenes.Register("Next", _ => [1f]);
        engine.Scenes.Load("Listening");
        rig.Host.RunFrames(1);
        var listener = engine.Scenes.ActiveScene.Find("listener")!.Require<SlotListener>();
        rig.Sdk.Raise(AdEvent.RewardedLoaded, 1);
        rig.Poll();
        // Proves the listener was hooked up, so an unchanged count at the end means its callbacks
        // were removed.
        Assert.Equal(1, listener.Heard);
        kept.Clear();

        engine.Scenes.Load("Next");
        foreach (var kind in Enum.GetValues<AdEvent>())
        {
            rig.Sdk.Raise(kind, 7);
        }

        rig.Poll();

        Assert.Equal(1, listener.Heard);
        Assert.Equal(Enum.GetValues<AdEvent>(), kept.Select(c => c.Kind));
    }

    /// <summary>Adds one method of its own to each of the manager's callback slots.</summary>
    private sealed class SlotListener : Component
    {
        public int Heard { get; private set; }

        /// <summary>
        /// The object parameter lets this one method bind to slots with different event argument
        /// types.
        /// </summary>
        public void Hear(object _args) => Heard++;

        protected override void OnBeforeFirstFrame()
        {
            var manager = ADSManager.Instance!;
            foreach (var slot in typeof(ADSManager).GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.FieldType.IsSubclassOf(typeof(Delegate))))
            {
                var callback = Delegate.CreateDelegate(slot.FieldType, this, typeof(SlotListener).GetMethod(nameof(Hear))!);
                slot.SetValue(manager, Delegate.Combine((Delegate?)slot.GetValue(manager), callback));
            }
        }
    }
}
