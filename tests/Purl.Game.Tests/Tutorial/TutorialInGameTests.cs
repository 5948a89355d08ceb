/*
 * Checks the tutorial inside the whole game as ShippedGame starts it, rather than in a world of
 * its own. Objects are looked up by name in the active scene, and what the player would see is
 * read from the animator's current clip, the hint label and the fingertip. Later stages are
 * reached by raising the game's channels, so nothing has to be played through to get there.
 */
using System.Numerics;
using Purl.Engine.Animation;
using Purl.Engine.UI;
using Purl.Game.Tests.Startup;

namespace Purl.Game.Tests.Tutorial;

public class TutorialInGameTests
{
    [Fact]
    public void In_a_first_level_the_hand_points_at_the_garment_the_panel_shows_then_carries_it_towards_the_basket()
    {
        var (engine, _) = ShippedGame.Start();
        var scene = engine.Scenes.ActiveScene!;
        var root = scene.Find("Tutorial")!;
        var hand = root.GetComponent<TutorialHand>()!;
        var animator = root.GetComponent<Animator>()!;
        // The pointing gesture runs from 2.5 s to 4.5 s and the drag from there to 7.5 s. Stopping
        // at 3.5 s, and 2.5 s later at 6 s, lands well inside each.
        engine.Advance(3.5f);

        var stage = scene.Find("Cloth Picking")!.GetComponent<ClothPickingStage>()!;
        var shown = stage.Panel!.ClothImage!.Texture;
        // The garment is found by the very texture the panel shows. Single fails if no garment has
        // it, and also if two share it.
        var wanted = Assert.Single(stage.Generator!.Clothes, c => ReferenceEquals(c.Texture2D, shown));
        var camera = engine.Render.MainCamera!;
        var onScreen = camera.WorldToScreenPoint(wanted.Transform.Position);
        // The camera gives screen pixels; dividing by the hand's scale brings them to the
        // reference pixels in which Fingertip is measured.
        var garment = new Vector2(onScreen.X, onScreen.Y) / hand.Hand!.Scale;
        Assert.Equal("RequiredCloth", animator.CurrentClip!.Name);
        Assert.Equal("Find the object!", root.Find("Hint Card")!.Find("Hint")!.GetComponent<Label>()!.Text);
        // Pointing from just below it: within 40 reference pixels, well inside a garment's picture.
        Assert.InRange(Vector2.Distance(hand.Fingertip, garment), 0f, 40f);

        engine.Advance(2.5f);
        var basket = camera.WorldToScreenPoint(ClothPickingSetup.BasketPosition);
        var basketPoint = new Vector2(basket.X, basket.Y) / hand.Hand.Scale;
        Assert.Equal("TouchAndDrag", animator.CurrentClip!.Name);
        // The finger must be over 100 reference pixels nearer to the basket than the garment is:
        // with the garment 400 away, it has to be within 300.
        Assert.True(Vector2.Distance(hand.Fingertip, basketPoint) < Vector2.Distance(garment, basketPoint) - 100f);
    }

    [Theory]
    [InlineData("cloth picking ends", "InfinitySwipe", "Pull to unravel!")]
    [InlineData("a toy section begins", "ColorPick", "Pick the color!")]
    [InlineData("a colour is picked", "InfinitySwipe", "Hold and drag to knit!")]
    [InlineData("the toy is knitted", "InfinitySwipe", "Stuff your toy!")]
    public void In_a_first_level_the_channel_that_starts_a_stage_shows_its_hint_at_once(string raised, string gesture, string text)
    {
        var (engine, assets) = ShippedGame.Start();
        engine.Step(1f / 60f);
        var channels = assets.Channels;
        // The names must match the InlineData rows; one without a case would raise nothing.
        switch (raised)
        {
            case "cloth picking ends": channels.OnPickingClothesEnd.Raise(100); break;
            case "a toy section begins": channels.OnToySectionBegin.Raise(); break;
            case "a colour is picked": channels.OnPickColor.Raise(new Purl.Engine.Rendering.Color(1f, 0.6f, 0.7f)); break;
            case "the toy is knitted": channels.OnToyKnitted.Raise(); break;
        }
        // A single frame is all the hint gets, which is what "at once" means here.
        engine.Step(1f / 60f);

        var root = engine.Scenes.ActiveScene!.Find("Tutorial")!;
        Assert.Equal(gesture, root.GetComponent<Animator>()!.CurrentClip!.Name);
        Assert.Equal(text, root.Find("Hint Card")!.Find("Hint")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void The_full_toy_ends_first_time_mode_in_the_store()
    {
        var (engine, assets) = ShippedGame.Start();
        engine.Step(1f / 60f);
        assets.Channels.OnFillingFinish.Raise();
        // A stored 1 means the first-time mode is over. No frame runs in between, so the value
        // must be written during the raise itself.
        Assert.Equal(1, engine.Prefs.GetInt("ShowTheTutorial"));
    }

    [Fact]
    public void Nothing_of_the_tutorial_takes_the_pointer_and_a_playing_hint_allocates_nothing_per_frame()
    {
        var (engine, _) = ShippedGame.Start();
        var root = engine.Scenes.ActiveScene!.Find("Tutorial")!;
        var elements = new List<UIElement>();
        root.GetComponentsInChildren(elements, includeInactive: true);
        // Assert.All passes on an empty list, so this makes sure that there are elements to check.
        // Inactive ones were collected too, as hidden parts could take the pointer once shown.
        Assert.True(elements.Count > 5);
        Assert.All(elements, e => Assert.False(e.ReceivesPointer, e.Object.Name));

        // The hint starts at 2.5 s and its next gesture at 4.5 s, so the measured second from 3 s
        // to 4 s holds steady playing and no start.
        engine.Advance(3f);
        Assert.Equal("RequiredCloth", root.GetComponent<Animator>()!.CurrentClip!.Name);
        var before = GC.GetAllocatedBytesForCurrentThread();
        engine.Advance(1f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
