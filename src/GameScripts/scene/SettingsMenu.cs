/*
 * Builds the settings card and the button that opens it, and wires them together with event
 * listeners. Build lays out the layer, dim and card, hands the two toggles to a MenuView on the
 * card, and routes toggle changes and the close click to that view. The card starts inactive; a
 * click on the gear, which lives on the HUD outside the card, passes it to GUIController.Show.
 * ToggleRow, Gear and Part only create objects, and all of them draw through Rounded.
 */
using System.Numerics;
using CargoLoop.Engine;

/// <summary>
/// The settings pop-up, a card with the "MUTE MUSIC" and "MUTE SOUND" toggles and a close button over a dimmed
/// screen, and the gear button on the HUD that opens it (below the gold balance).
/// </summary>
internal static class SettingsMenu
{
    private static readonly Vector2 CardSize = new(880f, 720f);
    private static readonly Vector2 ButtonSize = new(400f, 150f);
    private const float BoxSize = 120f;
    private const float GearSize = 116f;
    private static readonly Color GearPlate = new(0.07f, 0.11f, 0.2f, 0.6f);
    private static readonly Color GearColor = Color.FromHex("E8ECF4");

    public static MenuView Build(Scene scene, GameObject hud)
    {
        GameObject layer = PopupStyle.Layer(scene, "Settings Canvas");
        RectTransform dim = PopupStyle.Dim(scene, layer.Transform);
        GameObject card = PopupStyle.Card(scene, layer.Transform, "Settings", CardSize);
        PopupStyle.Title(scene, card, "SETTINGS");
        Toggle music = ToggleRow(scene, card, "Music", "MUTE MUSIC", 190f);
        Toggle sound = ToggleRow(scene, card, "Sound", "MUTE SOUND", 340f);
        // Anchored to the middle of the card's bottom edge. The offset adds half the button's
        // height, 75, to the padding, so with a centred pivot exactly the padding is left below
        // the button.
        Button close = PopupStyle.Button(scene, card.Transform, "Close Button", new Vector2(0.5f, 0f),
            new Vector2(0f, PopupStyle.CardPadding + ButtonSize.Y * 0.5f), ButtonSize, PopupStyle.NeutralColor, "CLOSE");
        close.GameObject.AddComponent<ButtonOverlayScript>();

        MenuView view = card.AddComponent<MenuView>();
        view.MusicToggle = music;
        view.AudioToggle = sound;
        music.OnValueChanged.AddListener(view.OnMusicChanged);
        sound.OnValueChanged.AddListener(view.OnAudioChanged);
        // The audio manager is looked up at the click, not now, so the menu can be built before
        // one exists; without one the click is silent but still closes the card.
        close.OnClick.AddListener(() => AudioManager.Instance?.PlayButtonSFX());
        close.OnClick.AddListener(view.Close);
        card.AddComponent<Background>().BackgroundTransform = dim;
        // Hidden only after its components and listeners are in place. The gear's listener keeps a
        // reference to this card, so it can be shown again while inactive.
        card.SetActive(false);

        Button gear = Gear(scene, hud);
        gear.OnClick.AddListener(() => AudioManager.Instance?.PlayButtonSFX());
        gear.OnClick.AddListener(() => GUIController.Show(card));
        return view;
    }

    /// <summary>A caption on the left and a box on the right that fills when the toggle is on.</summary>
    private static Toggle ToggleRow(Scene scene, GameObject card, string name, string caption, float top)
    {
        TextLabel label = PopupStyle.Body(scene, card, name + " Caption", top, BoxSize);
        label.Alignment = TextAnchor.MiddleLeft;
        label.Bold = true;
        label.Text = caption;

        GameObject box = scene.CreateObject(name + " Toggle", card.Transform);
        RectTransform rect = box.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(1f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(1f, 1f);
        rect.AnchoredPosition = new Vector2(-PopupStyle.CardPadding, -top);
        rect.SizeDelta = new Vector2(BoxSize, BoxSize);
        Rounded(box, PopupStyle.BodyColor);
        Toggle toggle = box.AddComponent<Toggle>();

        GameObject inside = scene.CreateObject("Inside", box.Transform);
        inside.AddComponent<RectTransform>().Stretch(10f);
        // The inner plate and the mark are taken out of raycasts, so a pointer hit lands on the
        // box that carries the Toggle. The mark is created last to be drawn over the plate.
        Rounded(inside, PopupStyle.CardColor).RaycastTarget = false;
        GameObject check = scene.CreateObject("Checkmark", box.Transform);
        check.AddComponent<RectTransform>().Stretch(22f);
        Image mark = Rounded(check, PopupStyle.NoColor);
        mark.RaycastTarget = false;
        toggle.Checkmark = mark;
        return toggle;
    }

    /// <summary>A dark round plate with a cog drawn from a cross of teeth, a hub and its hole.</summary>
    private static Button Gear(Scene scene, GameObject hud)
    {
        GameObject plate = scene.CreateObject("Settings Button", hud.Transform);
        RectTransform rect = plate.AddComponent<RectTransform>();
        var corner = new Vector2(1f, 1f);
        rect.AnchorMin = corner;
        rect.AnchorMax = corner;
        rect.Pivot = corner;
        rect.AnchoredPosition = new Vector2(-36f, -190f);
        rect.SizeDelta = new Vector2(GearSize, GearSize);
        Rounded(plate, GearPlate);
        Button button = plate.AddComponent<Button>();
        // Order matters, as later parts cover earlier ones: the hub hides the middle of the cross,
        // and the hole is drawn on the hub. Teeth of 84 stand out 11 on each side of the 62 hub.
        Part(scene, plate, "Teeth across", new Vector2(84f, 26f), GearColor);
        Part(scene, plate, "Teeth down", new Vector2(26f, 84f), GearColor);
        Part(scene, plate, "Hub", new Vector2(62f, 62f), GearColor);
        // The plate's colour made opaque; at its own alpha of 0.6 the light hub would shine
        // through the hole.
        Part(scene, plate, "Hole", new Vector2(24f, 24f), GearPlate with { A = 1f });
        return button;
    }

    private static void Part(Scene scene, GameObject plate, string name, Vector2 size, Color color)
    {
        GameObject part = scene.CreateObject(name, plate.Transform);
        // Only the size is set, so the cog lines up as long as a new RectTransform sits centred in
        // its parent.
        part.AddComponent<RectTransform>().SizeDelta = size;
        Rounded(part, color).RaycastTarget = false;
    }

    /// <summary>
    /// Slicing keeps the sprite's corners in shape while its middle stretches, so one sprite serves
    /// both wide and small pieces. The image is returned so that callers can adjust it further.
    /// </summary>
    private static Image Rounded(GameObject target, Color color)
    {
        Image image = target.AddComponent<Image>();
        image.Sprite = UiSprites.Panel;
        image.Type = ImageType.Sliced;
        image.Color = color;
        return image;
    }
}
