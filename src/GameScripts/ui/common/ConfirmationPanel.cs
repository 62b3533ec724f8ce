using System.Numerics;
using CargoLoop.Engine;

/// <summary>
/// The scene's yes/no question: a card (docked beside the train, as the panels are) with a title, the question and a green yes and a red no
/// button over a dimmed screen, hidden until a question is asked, and the UI manager that asks it.
/// </summary>
public static class ConfirmationPanel
{
    private static readonly Vector2 CardSize = new(1000f, 660f);
    private static readonly Vector2 ButtonSize = new(400f, 150f);

    // The question is one line of up to about forty letters: it fits the card at this size.
    private const float MessageFontSize = 42f;

    /// <summary>Builds the pop-up on its own layer and the <see cref="GUIManager"/> that shows it.</summary>
    public static GUIManager Build(Scene scene)
    {
        GameObject layer = PopupStyle.Layer(scene, "Confirmation Canvas");
        RectTransform dim = PopupStyle.Dim(scene, layer.Transform);

        GameObject card = PopupStyle.Card(scene, layer.Transform, "Confirmation", CardSize);
        TextLabel title = PopupStyle.Title(scene, card, "");
        TextLabel message = PopupStyle.Body(scene, card, "Message", 200f, 180f);
        message.FontSize = MessageFontSize;

        var bottom = new Vector2(0.5f, 0f);
        float buttonsY = PopupStyle.CardPadding + ButtonSize.Y * 0.5f;
        Button yes = PopupStyle.Button(scene, card.Transform, "Yes Button", bottom, new Vector2(-220f, buttonsY), ButtonSize, PopupStyle.YesColor, "");
        Button no = PopupStyle.Button(scene, card.Transform, "No Button", bottom, new Vector2(220f, buttonsY), ButtonSize, PopupStyle.NoColor, "");
        yes.GameObject.AddComponent<ButtonOverlayScript>();
        no.GameObject.AddComponent<ButtonOverlayScript>();

        ConfirmationView view = card.AddComponent<ConfirmationView>();
        view.TitleText = title;
        view.MessageText = message;
        view.YesText = PopupStyle.CaptionOf(yes);
        view.NoText = PopupStyle.CaptionOf(no);
        view.YesButton = yes;
        view.NoButton = no;
        card.AddComponent<Background>().BackgroundTransform = dim;
        card.SetActive(false);

        GUIManager manager = scene.CreateObject("GUI Manager").AddComponent<GUIManager>();
        manager.ConfirmationView = view;
        return manager;
    }
}
