/*
 * Checks the garden's on-screen controls against the running scene: the ornament panel's inset,
 * the end-eat button, a pour cut short by the end of the meal, and the music during a pause. The
 * scene is opened through the base class's helpers, which must run before the director, table and
 * canvas instances are read. The feeding tests then act through the play driver and compare live
 * controller state, layers, sounds and analytics.
 */
using BakingCommon;
using GardenScene;
using Vezzo;
using Vezzo.Play;

namespace GameMain.Tests.Garden;

public sealed class GardenCanvasTests : GardenSceneTest
{
    /// <summary>
    /// The aspect ratios are about 1.78, exactly 2 and about 2.22; the inset is expected at the
    /// last only, so 2:1 still counts as not wide.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0f)]
    [InlineData(2160, 1080, 0f)]
    [InlineData(2400, 1080, 70f)]
    public void The_ornament_panel_moves_in_from_the_right_on_wide_screens_once_however_often_shown(int width, int height, float inset)
    {
        // The size has to be in place before the scene opens and lays out its panel.
        Host.Engine.Facts.ScreenWidth = width;
        Host.Engine.Facts.ScreenHeight = height;
        OpenGarden();
        Host.RunFrames(1);
        LayoutRect panel = Canvas.ornamentRectTransform!;
        float original = panel.OffsetMax.x;

        // Shown twice with a hide between: an inset added on each showing would give 140 instead
        // of 70.
        Canvas.SwitchOrnamentRectTransform(true);
        Canvas.SwitchOrnamentRectTransform(false);
        Canvas.SwitchOrnamentRectTransform(true);
        Assert.Equal(original - inset, panel.OffsetMax.x, 3);
    }

    [Fact]
    public void The_end_eat_button_starts_hidden_slides_in_and_a_second_tap_while_it_leaves_does_nothing()
    {
        // The callback runs after the guests are seated and before feeding starts, so it reads the
        // button at its hidden place.
        StandInGuest[] guests = ServeFourGuests(_ => Assert.Equal(new Vector2(0f, -200f), Canvas.endEatButton!.AnchoredPosition));
        LayoutRect button = Canvas.endEatButton!;
        Assert.Equal(8, Director.dessertParentBackup!.SceneObject.Layer);
        Assert.Equal(8, Table.teaPotController!.container!.SceneObject.Layer);

        EatFirstServing(guests);
        Assert.Equal(new Vector2(0f, 120f), button.AnchoredPosition);

        // The point is worked out once, before the first tap sets the button moving, so both taps
        // land on the same spot.
        Vector2 at = Driver.ScreenPointOf(button.SceneObject);
        Driver.TapAt(at);
        Driver.TapAt(at);
        Assert.Single(AnalyticsSent, e => e.Contains("\"plenk019\""));
        Assert.Single(AnalyticsSent, e => e.Contains("\"plenk023\""));

        // The present step puts the table back on the default layer.
        Driver.Wait(0.2f);
        Assert.Equal(0, Director.dessertParentBackup.SceneObject.Layer);
        Assert.All(guests, g => Assert.Equal(0, g.SceneObject.Layer));
    }

    [Fact]
    public void A_pour_still_flying_back_when_the_meal_ends_leaves_the_pot_put_away()
    {
        StandInGuest[] guests = ServeFourGuests();
        EatFirstServing(guests);
        GardenSceneTeaPotController pot = Table.teaPotController!;
        GardenSceneTeaCupController cup = Table.teaCupControllerList[0];
        Driver.WaitUntil(() => cup.teaLevel >= 1f && !pot.isAutoPouring, 900, "the first cup poured and the pot free");
        // A stand-in never finishes its bite; this one is ready to drink.
        guests[0].eatingCollider!.Enabled = true;
        Driver.Drag(cup.SceneObject, Aim.AtWorld(guests[0].SceneObject, guests[0].eatingCollider!.Bounds.Center), 10);
        Driver.WaitUntil(() => cup.container!.SceneObject.ActiveSelf && cup.teaLevel == 0f, 600, "the cup back empty");
        Collider potCollider = pot.GetComponent<Collider>()!;
        Aim potMiddle = Aim.AtWorld(pot.SceneObject, potCollider.Bounds.Center);
        Driver.Drag(potMiddle, Driver.ScreenPointOf(Aim.AtWorld(pot.teaCupTargetCollider!.SceneObject, pot.teaCupTargetCollider.Bounds.Center)), 10);
        Assert.True(cup.IsFilling);
        Driver.WaitUntil(() => cup.teaLevel >= 1f, 240, "the tea poured by hand");

        // Counted just before the meal ends, so the later check for one more load covers the
        // landing alone.
        int potBackSounds = Loads(GardenSceneTeaPotController.PotBackSound);
        Driver.Tap(Canvas.endEatButton!.SceneObject);
        Assert.False(potCollider.Enabled);
        // A container away from its local zero shows the pot is still in flight when the button is
        // tapped.
        Assert.NotEqual(Vector3.Zero, pot.container!.LocalPosition);
        Driver.WaitUntil(() => pot.container.LocalPosition == Vector3.Zero, 120, "the pot back on the table");
        Driver.Frames(1);

        // The pot is still seen landing, so its landing is still heard.
        Assert.Equal(potBackSounds + 1, Loads(GardenSceneTeaPotController.PotBackSound));
        Assert.False(potCollider.Enabled);
        Assert.False(pot.SteamEffect!.IsPlaying);
        Assert.False(pot.SteamEffect.SceneObject.ActiveSelf);
        // Uses the aim taken before the meal ended; with the collider off, a press there must not
        // start a drag.
        Driver.PressAt(Driver.ScreenPointOf(potMiddle));
        Assert.False(pot.isDragging);
        Driver.Release();
    }

    [Fact]
    public void The_music_is_silenced_while_the_app_is_paused()
    {
        OpenGarden();
        Director.OnNativePause(true);
        Assert.False(Director.backgroundAudioSource!.Enabled);
        Director.OnNativePause(false);
        Assert.True(Director.backgroundAudioSource.Enabled);
    }
}
