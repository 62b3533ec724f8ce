using System.Collections;
using System.Numerics;
using CargoLoop.Engine;
using Quillory.Idle;

/// <summary>
/// The train list: a sideways scroll list that mirrors the train, with an item for the locomotive, one per
/// wagon and the buy item last. It follows the train through events (a new wagon adds an item, an upgrade
/// changes its picture, a new locomotive changes the locomotive's picture), scrolls the camera with the
/// list, and opens and closes the upgrade and buy-wagon panels for the world.
/// </summary>
public sealed class TrainView : Component
{
    /// <summary>The list changes a wagon's picture every this many tiers, the upgrade panel every stage.</summary>
    public UpgradeView? UpgradeView;
    public BuyWagonView? BuyWagonView;
    public BuyWagonButton? BuyWagonButton;
    public ScrollRect? TrainScrollRect;
    public Template? LocomotiveTemplate;
    public Template? WagonTemplate;

    /// <summary>One picture per prestige level; the last one repeats.</summary>
    public Sprite[] LocomotiveSprites = Array.Empty<Sprite>();

    /// <summary>The pictures of a wagon by stage, from the first look to the last.</summary>
    public Sprite[] WagonSprites = Array.Empty<Sprite>();

    public GameObject? Locomotive;

    /// <summary>The item of every wagon, by its generator.</summary>
    public readonly Dictionary<IGenerator, WagonButton> Wagons = new();

    /// <summary>The scene's train panel; none in a scene of the world alone.</summary>
    public static TrainView? Instance { get; private set; }

    /// <summary>Forgets the panel of an earlier scene.</summary>
    internal static void ResetClassState() => Instance = null;

    protected override void Awake()
    {
        Instance = this;
        Locomotive = Instantiate(LocomotiveTemplate!, TrainScrollRect!.Content!.Transform);
        BuyWagonButton!.Transform.SetAsLastSibling();
        EventManager.LOCOMOTIVE_START += OnLocomotiveStart;
        EventManager.WAGON_START += OnWagonStart;
        EventManager.WAGON_UPGRADE += OnWagonUpgrade;
        EventManager.WAGON_SELECTED += ShowUpgrade;
    }

    protected override void OnDestroy()
    {
        EventManager.LOCOMOTIVE_START -= OnLocomotiveStart;
        EventManager.WAGON_START -= OnWagonStart;
        EventManager.WAGON_UPGRADE -= OnWagonUpgrade;
        EventManager.WAGON_SELECTED -= ShowUpgrade;
    }

    public void OnLocomotiveStart() =>
        Locomotive!.GetComponent<Image>()!.Sprite = LocomotiveSprites[Math.Min(IdleManager.PrestigeLevel + 1, LocomotiveSprites.Length) - 1];

    /// <summary>Adds the item of a wagon that joined the train, before the buy item, shown once the layout has made room for it.</summary>
    public void OnWagonStart(IGenerator g)
    {
        GameObject item = Instantiate(WagonTemplate!, TrainScrollRect!.Content!.Transform);
        item.GetComponent<Image>()!.Sprite = ListSprite(g.Tier);
        WagonButton button = item.GetComponent<WagonButton>()!;
        button.Parent = g;
        Wagons.Add(g, button);
        BuyWagonButton!.Transform.SetAsLastSibling();
        BuyWagonButton.GetComponent<CanvasGroup>()!.Alpha = 0f;
        item.GetComponent<CanvasGroup>()!.Alpha = 0f;
        StartCoroutine(RestoreAlpha(item));
    }

    /// <summary>A wagon's item shows the picture of its new tier; a generator without an item is not on this list.</summary>
    public void OnWagonUpgrade(IGenerator g)
    {
        if (Wagons.TryGetValue(g, out WagonButton? button))
        {
            button.GetComponent<Image>()!.Sprite = ListSprite(g.Tier);
        }
    }

    /// <summary>The picture of a wagon's stage at <paramref name="tier"/>; past the last stage, the last picture.</summary>
    public Sprite GetCurrWagonSpriteFromTier(int tier) =>
        WagonSprites[Math.Clamp(tier / WagonGenerator.TiersPerStage, 0, WagonSprites.Length - 1)];

    /// <summary>The list shows the picture of the wagon's model on the train, which changes every stage of 20 tiers.</summary>
    private Sprite ListSprite(int tier) => GetCurrWagonSpriteFromTier(tier);

    /// <summary>Scrolling a list longer than its view scrolls the camera along the train: the list's left end is the train's end.</summary>
    public void OnValueChanged(Vector2 value)
    {
        if (TrainScrollRect!.Content!.Size.X > TrainScrollRect.Viewport!.Size.X)
        {
            CameraManager.SetScrollOffset(1f - value.X);
        }
    }

    /// <summary>Shows or hides the list.</summary>
    public void Toggle()
    {
        GameObject list = TrainScrollRect!.GameObject;
        list.SetActive(!list.ActiveSelf);
    }

    /// <summary>
    /// Opens the upgrade panel for a wagon, or turns the open panel to it, and frames the wagon. The tutorial
    /// goes on only when the panel comes up, not when an open panel turns to another wagon (a stage-up re-selects).
    /// </summary>
    public static void ShowUpgrade(IGenerator generator)
    {
        UpgradeView upgradeView = Instance!.UpgradeView!;
        bool wasShown = IsShown(upgradeView.GameObject);
        upgradeView.Parent = generator;
        upgradeView.Show();
        upgradeView.SetScroll();
        if (!wasShown)
        {
            TutorialManager.Instance!.PlayNext();
        }
    }

    /// <summary>Closes the upgrade panel if it is shown.</summary>
    public static void HideUpgrade()
    {
        if (Instance != null && Instance.UpgradeView!.GameObject.ActiveInHierarchy)
        {
            Instance.UpgradeView.Close();
        }
    }

    /// <summary>Opens the buy-wagon panel; the tutorial goes on only when the panel comes up.</summary>
    public static void ShowBuyWagon()
    {
        if (Instance == null)
        {
            return;
        }
        GameObject panel = Instance.BuyWagonView!.GameObject;
        bool wasShown = IsShown(panel);
        GUIController.Show(panel);
        if (!wasShown)
        {
            TutorialManager.Instance!.PlayNext();
        }
    }

    /// <summary>Shown and staying: a panel fading out counts as hidden, as showing it brings it up again.</summary>
    private static bool IsShown(GameObject panel) => panel.ActiveInHierarchy && !GUIController.IsClosing(panel);

    /// <summary>Closes the buy-wagon panel; shown or not, the camera offset and the wagon-selection mode are reset.</summary>
    public static void HideBuyWagon()
    {
        if (Instance != null)
        {
            Instance.BuyWagonView!.Close();
        }
    }

    /// <summary>
    /// Removes every wagon item when the train is rebuilt (restart and prestige), and closes the upgrade and
    /// buy-wagon panels: the wagons they showed are gone.
    /// </summary>
    public static void Restart()
    {
        if (Instance == null)
        {
            return;
        }
        foreach (WagonButton button in Instance.Wagons.Values)
        {
            Instance.Destroy(button.GameObject);
        }
        Instance.Wagons.Clear();
        HideUpgrade();
        HideBuyWagon();
    }

    /// <summary>Once the list has changed its width (a new item is laid out), scrolls it to its left end, where the buy item is.</summary>
    public static IEnumerator ScrollToLeft()
    {
        ScrollRect scroll = Instance!.TrainScrollRect!;
        float width = scroll.Content!.Size.X;
        while (scroll.Content.Size.X == width)
        {
            yield return null;
        }
        scroll.HorizontalNormalizedPosition = 0f;
    }

    /// <summary>Waits for the end of the frame, when the layout has made room for the new item, then shows it and the buy item again.</summary>
    private IEnumerator RestoreAlpha(GameObject item)
    {
        yield return WaitForEndOfFrame.Instance;
        BuyWagonButton!.GetComponent<CanvasGroup>()!.Alpha = 1f;
        CanvasGroup? group = item == null ? null : item.GetComponent<CanvasGroup>();
        if (group != null)
        {
            group!.Alpha = 1f;
        }
    }
}
