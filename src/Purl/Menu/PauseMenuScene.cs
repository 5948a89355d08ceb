/*
 * Builds the pause menu's object tree and connects it to PauseMenu, which holds all the state.
 * Under one canvas sit the veil and the card, and the card carries three pages that start
 * inactive. Build creates every control first, then adds the listeners, and last hands a
 * PauseMenuView to PauseMenu.Attach, which fills in slider values and label texts. From then on
 * PauseMenu shows one page at a time and resizes the card to the height constants kept here. Those
 * heights follow from the button positions in Build, so the two must change together.
 */
using System.Numerics;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;
using Purl.Engine.UI;

namespace Purl.Menu;

/// <summary>
/// The pause menu's screen: a soft veil over the game that takes every press, and a cream card in the
/// game's style holding three pages. Built above every other canvas, so it takes the pointer first.
/// </summary>
internal sealed class PauseMenuScene(PauseMenu menu) : SceneDefinition
{
    /// <summary>Above the game's canvases (the HUD, the panels, the tuning panel).</summary>
    public const int SortOrder = 1000;

    /// <summary>
    /// Sizes the page titles and the reset warning too, which subtract a margin from it. Only the
    /// card's height changes between pages.
    /// </summary>
    private const float CardWidth = 460f;
    /// <summary>The card's height per page: each ends 44 reference pixels below its last button.</summary>
    public const float MainHeight = 370f;
    /// <summary>
    /// Back starts at 440 and is 56 high, so 440 + 56 + 44 = 540.
    /// </summary>
    public const float SettingsHeight = 540f;
    /// <summary>
    /// The last button here starts at 310: 310 + 56 + 44 = 410.
    /// </summary>
    public const float ConfirmHeight = 410f;
    private const float ButtonWidth = 340f;
    private const float ButtonHeight = 56f;

    private static readonly Color Veil = new(0.24f, 0.17f, 0.14f, 0.5f);
    private static readonly Color Card = new(1f, 0.98f, 0.95f, 0.97f);
    private static readonly Color Rose = new(0.95f, 0.55f, 0.6f);
    private static readonly Color Sage = new(0.55f, 0.78f, 0.66f);
    private static readonly Color Sand = new(0.74f, 0.64f, 0.58f);
    private static readonly Color Ink = new(0.25f, 0.2f, 0.2f);

    /// <summary>
    /// PauseMenu.Open loads the scene by this same constant, so the path it registers under and the
    /// path it is loaded by cannot drift apart.
    /// </summary>
    public override string Path => PauseMenu.ScenePath;

    public override void Build(Scene scene, object? prepared)
    {
        var root = scene.CreateObject("Pause Menu");
        root.AddComponent<Canvas>(c => c.SortOrder = SortOrder);
        scene.CreateObject("Veil", root.Transform).AddComponent<Image>(i =>
        {
            i.Stretch();
            i.Color = Veil;
        });
        var card = scene.CreateObject("Card", root.Transform);
        // Kept in a variable because the view passes it on: PauseMenu sets its height again on
        // each page change. MainHeight is only the starting size.
        var cardImage = card.AddComponent<Image>(i =>
        {
            i.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CardWidth, MainHeight));
            i.Color = Card;
            i.CornerRadius = 28;
        });

        var main = Page(scene, card, "Main Page", "Paused");
        var resume = AddButton(scene, main, "Resume", 110, Sage, out _);
        var settings = AddButton(scene, main, "Settings", 190, Rose, out _);
        var quit = AddButton(scene, main, "Quit", 270, Sand, out _);

        var page = Page(scene, card, "Settings Page", "Settings");
        var (music, musicLabel) = AddSlider(scene, page, "Music", 84);
        var (effects, effectsLabel) = AddSlider(scene, page, "Effects", 170);
        // The one button whose label is kept: PauseMenu.Refresh rewrites it to show on or off, so
        // the text given here lasts only until Attach. The other buttons discard theirs.
        var fullscreen = AddButton(scene, page, "Full screen", 264, Sage, out var fullscreenLabel);
        var reset = AddButton(scene, page, "Reset progress", 340, Rose, out _);
        var back = AddButton(scene, page, "Back", 440, Sand, out _);

        var confirm = Page(scene, card, "Confirm Page", "Reset progress?");
        scene.CreateObject("Warning", confirm.Transform).AddComponent<Label>(l =>
        {
            // Spans 110 to 180, room for two lines of text, and ends 50 above the Reset button at
            // 230.
            l.Place(new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(CardWidth - 60, 70), new Vector2(0.5f, 0));
            l.Text = "Your level and the tutorial\nstart again from the beginning.";
            l.FontSize = 26;
            l.Color = Ink;
        });
        var yes = AddButton(scene, confirm, "Reset", 230, Rose, out _);
        var no = AddButton(scene, confirm, "Keep my progress", 310, Sage, out _);

        resume.OnClick.AddListener(menu.Resume);
        settings.OnClick.AddListener(menu.OpenSettings);
        quit.OnClick.AddListener(menu.Quit);
        music.OnValueChanged.AddListener(menu.SetMusicVolume);
        effects.OnValueChanged.AddListener(menu.SetEffectsVolume);
        fullscreen.OnClick.AddListener(menu.ToggleFullscreen);
        reset.OnClick.AddListener(menu.AskResetProgress);
        back.OnClick.AddListener(menu.Back);
        yes.OnClick.AddListener(menu.ConfirmResetProgress);
        // Back leads from the confirmation to the settings page, so declining clears nothing and
        // keeps the menu open.
        no.OnClick.AddListener(menu.Back);

        // Comes last because Attach at once writes to the sliders and labels through the view, so
        // all of them must exist by now.
        menu.Attach(new PauseMenuView(cardImage, main, page, confirm, resume, settings, quit, music, musicLabel, effects, effectsLabel,
            fullscreen, fullscreenLabel, reset, back, yes, no));
    }

    /// <summary>
    /// Makes an empty page with its title and returns it inactive, so that no two pages overlap on
    /// the card before PauseMenu.Show activates one. Controls are added to it while it is inactive.
    /// </summary>
    private static SceneObject Page(Scene scene, SceneObject card, string name, string title)
    {
        var page = scene.CreateObject(name, card.Transform);
        page.AddComponent<CanvasGroup>();
        scene.CreateObject("Title", page.Transform).AddComponent<Label>(l =>
        {
            l.Place(new Vector2(0.5f, 0), new Vector2(0, 26), new Vector2(CardWidth - 40, 48), new Vector2(0.5f, 0));
            l.Text = title;
            l.FontSize = 40;
            l.Color = Ink;
        });
        page.SetActive(false);
        return page;
    }

    /// <summary>
    /// The text serves both as the object's name and as its caption. `top` is the offset from the
    /// page's upper edge to the button's, and the button takes 56 from there: Resume at 110 ends at
    /// 166, which leaves 24 before Settings at 190.
    /// </summary>
    private static Button AddButton(Scene scene, SceneObject page, string text, float top, Color color, out Label label)
    {
        var o = scene.CreateObject(text, page.Transform);
        var button = o.AddComponent<Button>(b =>
        {
            b.Place(new Vector2(0.5f, 0), new Vector2(0, top), new Vector2(ButtonWidth, ButtonHeight), new Vector2(0.5f, 0));
            b.Color = color;
            b.CornerRadius = 22;
        });
        label = scene.CreateObject("Label", o.Transform).AddComponent<Label>(l =>
        {
            l.Stretch();
            l.Text = text;
            l.FontSize = 28;
            l.Color = Color.White;
        });
        return button;
    }

    /// <summary>
    /// Puts a 32-high label at `top` and a 30-high slider 40 below that. Music at 84 has its label
    /// down to 116 and its slider from 124 to 154, clear of Effects at 170. The label gets no text
    /// here; PauseMenu.Refresh writes it with the current percentage.
    /// </summary>
    private static (Slider Slider, Label Label) AddSlider(Scene scene, SceneObject page, string name, float top)
    {
        var label = scene.CreateObject(name + " Label", page.Transform).AddComponent<Label>(l =>
        {
            l.Place(new Vector2(0.5f, 0), new Vector2(0, top), new Vector2(ButtonWidth, 32), new Vector2(0.5f, 0));
            l.Align = TextAlign.Left;
            l.FontSize = 26;
            l.Color = Ink;
        });
        var slider = scene.CreateObject(name, page.Transform).AddComponent<Slider>(s =>
        {
            s.Place(new Vector2(0.5f, 0), new Vector2(0, top + 40), new Vector2(ButtonWidth, 30), new Vector2(0.5f, 0));
            // The range matches the volume settings: PauseMenu passes the value on as it is and
            // shows it times 100, so 0.5 reads as 50%.
            s.MinValue = 0f;
            s.MaxValue = 1f;
        });
        return (slider, label);
    }
}
