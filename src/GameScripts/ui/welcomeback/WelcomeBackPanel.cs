using System.Numerics;
using CargoLoop.Engine;

/// <summary>
/// The welcome-back pop-up: on a layer over every other pop-up, a card with the greeting, the income earned
/// away and the three choices, over a dim background that does not close it: it must be answered.
/// </summary>
public static class WelcomeBackPanel
{
    /// <summary>Over the other pop-ups' layer, so nothing opened meanwhile covers it.</summary>
    private const int SortingOrder = PopupStyle.PopupSortingOrder + 10;

    private static readonly Vector2 CardSize = new(1000f, 1130f);
    private const float ReportTop = 450f;
    private const float ReportHeight = 150f;
    private const float MessageTop = 180f;
    private const float MessageHeight = 260f;

    /// <summary>The greeting; {0} is the amount.</summary>
    private const string Message = "While you were away your train earned\n<size=150%><b>{0}</b> <sprite name=\"icon_dollars\"></size>";

    /// <summary>Builds the pop-up, hidden, and hands it to the UI manager that shows it while income waits.</summary>
    public static WelcomeBackView Build(Scene scene, GUIManager manager)
    {
        GameObject layer = PopupStyle.Layer(scene, "Welcome Back Canvas");
        layer.GetComponent<Canvas>()!.SortingOrder = SortingOrder;
        RectTransform dim = PopupStyle.Dim(scene, layer.Transform);
        GameObject card = PopupStyle.Card(scene, layer.Transform, "Welcome Back", CardSize);
        PopupStyle.GoldBalance(scene, card);
        PopupStyle.Title(scene, card, "WELCOME BACK!");
        TextLabel message = PopupStyle.Body(scene, card, "Message", MessageTop, MessageHeight);
        message.Text = Message;
        TextLabel report = PopupStyle.Body(scene, card, "Report", ReportTop, ReportHeight);
        report.FontSize = message.FontSize * 0.8f;

        (Button claim, Button watch, Button gold) = LevelDisplay.Choices(scene, card, "COLLECT", WelcomeBackView.GOLD_PRICE);
        WelcomeBackView view = card.AddComponent<WelcomeBackView>();
        view.MessageText = message;
        view.ReportText = report;
        view.WatchButton = watch;
        claim.OnClick.AddListener(view.PressedClaim);
        watch.OnClick.AddListener(view.PressedWatch);
        gold.OnClick.AddListener(view.PressedUseGold);
        Background background = card.AddComponent<Background>();
        background.BackgroundTransform = dim;
        background.isWelcomeBack = true;
        card.SetActive(false);
        manager.WelcomeBackView = view;
        return view;
    }
}
