/*
 * Checks the question pop-up from appearance to answer: its fade and growth, the single answer
 * passed to the callback, and its layout at several screen sizes. Each test builds its own
 * GameWorld, asks through GUIManager.ShowQuestion and then drives the headless host frame by frame
 * with steps and taps. Ask shows the question and steps one frame, while Settle runs on until the
 * fades are over, so a test leaves out Settle where it needs a fade still in progress. Some tests
 * also use TestPanel or the welcome-back panel to check how panels close one another and how
 * background clicks are handled.
 */
using System.Numerics;
using CargoLoop.Engine;

namespace GameScripts.Tests.UI;

public class ConfirmationTests
{
    private static GameObject Root(GameWorld game) => game.Confirmation.GameObject;

    private static Button Yes(GameWorld game) => game.Confirmation.YesButton!;

    private static Button No(GameWorld game) => game.Confirmation.NoButton!;

    private static float Alpha(GameWorld game) => Root(game).GetComponent<CanvasGroup>()!.Alpha;

    private static Vector3 Scale(GameWorld game) => Root(game).Transform.LocalScale;

    /// <summary>Asks a question whose answers are recorded in <paramref name="answers"/>, and steps the frame that shows it.</summary>
    private static void Ask(GameWorld game, List<bool> answers)
    {
        // Passing answers.Add as the callback makes the list a log of calls: its length shows how
        // often an answer arrived, and its values show which button gave it.
        GUIManager.ShowQuestion("TITLE", "A question?", "YES", "NO", answers.Add);
        game.Host.Step(GameWorld.Frame);
    }

    [Fact]
    public void The_question_shows_its_texts_fades_in_over_a_tenth_of_a_second_and_grows_in_with_an_overshoot()
    {
        using var game = GameWorld.PastTheTutorials();
        // Read while the question is still hidden, when the scale is at its resting value; the
        // checks below compare the animated scale with it.
        Vector3 rest = Scale(game);
        var alphas = new List<float>();
        var scales = new List<float>();

        GUIManager.ShowQuestion("INCREASE MONEY", "Do you want some free money?", "YES", "NO", null);
        // Taken before any frame is stepped, so it holds the value the fade starts from, not the
        // result of its first step.
        float shownAlpha = Alpha(game);
        for (int frame = 0; frame < 30; frame++)
        {
            game.Host.Step(GameWorld.Frame);
            alphas.Add(Alpha(game));
            scales.Add(Scale(game).X);
        }

        Assert.Equal("INCREASE MONEY", game.Confirmation.TitleText!.Text);
        Assert.Equal("Do you want some free money?", game.Confirmation.MessageText!.Text);
        Assert.Equal("YES", game.Confirmation.YesText!.Text);
        Assert.Equal("NO", game.Confirmation.NoText!.Text);
        // The fade starts where the panel is shown and moves once per frame: six frames of 1/60 s make 0.1 s.
        Assert.Equal(0f, shownAlpha);
        // Index 0 is the state after one step, so one of six fade frames has passed: 1/6, about
        // 0.167.
        Assert.Equal(1f / 6f, alphas[0], 4);
        Assert.True(alphas[4] > alphas[3] && alphas[4] < 1f, $"alpha after 5 frames {alphas[4]}");
        Assert.Equal(1f, alphas[5]);
        Assert.All(alphas.Skip(5), a => Assert.Equal(1f, a));
        Assert.InRange(scales[0], rest.X * 0.9f, rest.X * 0.95f);
        // Growing in without an overshoot would peak at the resting scale; the peak must exceed it
        // by more than half a percent, and the last of the 30 frames must be back at rest.
        Assert.True(scales.Max() > rest.X * 1.005f, $"no overshoot: largest scale {scales.Max()}");
        Assert.Equal(rest.X, scales[^1], 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_answer_closes_the_question_first_then_reaches_the_callback(bool yes)
    {
        using var game = GameWorld.PastTheTutorials();
        var answers = new List<bool>();
        bool closingWhenAnswered = false;
        GUIManager.ShowQuestion("T", "Q?", "YES", "NO", answer =>
        {
            // Sampled inside the callback because the order matters here: after the tap the panel
            // would be closing whichever came first, the close or the callback.
            closingWhenAnswered = GUIController.IsClosing(Root(game));
            answers.Add(answer);
        });
        game.Settle();

        game.Host.Tap(yes ? Yes(game) : No(game));

        Assert.Equal(new[] { yes }, answers);
        Assert.True(closingWhenAnswered);
        // The fade-out lasts 0.1 s: five more frames leave it shown, the sixth hides it.
        game.Host.Step(5, GameWorld.Frame);
        Assert.True(Root(game).ActiveSelf);
        game.Host.Step(GameWorld.Frame);
        Assert.False(Root(game).ActiveSelf);
    }

    [Fact]
    public void A_double_click_answers_once_even_across_both_buttons()
    {
        using var game = GameWorld.PastTheTutorials();
        var answers = new List<bool>();
        Ask(game, answers);
        game.Settle();

        // No settling between these taps, so the later ones arrive while the answered question is
        // still fading out.
        game.Host.Tap(Yes(game));
        game.Host.Tap(Yes(game));
        game.Host.Tap(No(game));
        // Calls the handler directly, past the disabled buttons, so the view itself must also
        // refuse a second answer.
        game.Confirmation.ButtonPressed(false);

        Assert.Equal(new[] { true }, answers);
        Assert.False(Yes(game).Interactable);
        Assert.False(No(game).Interactable);
    }

    [Fact]
    public void The_next_question_can_be_answered_again_and_reaches_only_its_own_callback()
    {
        using var game = GameWorld.PastTheTutorials();
        var first = new List<bool>();
        var second = new List<bool>();
        Ask(game, first);
        game.Settle();
        game.Host.Tap(No(game));
        game.Settle();

        // The same pop-up is used again, so the buttons that the first answer disabled must accept
        // a tap once more.
        Ask(game, second);
        game.Settle();
        game.Host.Tap(Yes(game));

        // The two answers differ on purpose: a callback left over from the first question would
        // show up as an extra true in this list.
        Assert.Equal(new[] { false }, first);
        Assert.Equal(new[] { true }, second);
    }

    [Fact]
    public void A_question_asked_while_the_last_one_fades_out_comes_back_and_stays()
    {
        using var game = GameWorld.PastTheTutorials();
        var answers = new List<bool>();
        Ask(game, answers);
        game.Settle();
        game.Host.Tap(No(game));

        // Asked straight after the tap, with the fade-out still running. If that fade were left to
        // finish, it would hide the panel under the new question.
        Ask(game, answers);
        game.Settle();

        Assert.True(GameWorld.IsOpen(game.Confirmation));
        Assert.Equal(1f, Alpha(game));
    }

    [Fact]
    public void Another_panel_announcing_itself_closes_the_question_and_the_question_closes_other_panels()
    {
        using var game = GameWorld.PastTheTutorials();
        TestPanel other = TestPanel.Build(game.Scene);
        GUIController.Show(other.GameObject);
        game.Host.Step(GameWorld.Frame);

        // Asking is enough to close the other panel; nothing in the test closes it directly.
        Ask(game, new List<bool>());
        game.Settle();

        Assert.True(GameWorld.IsOpen(game.Confirmation));
        Assert.False(other.GameObject.ActiveSelf);
        // The count shows that the panel's own close ran, and only once, rather than its object
        // just being switched off.
        Assert.Equal(1, other.Closes);

        GUIController.Show(other.GameObject);
        game.Settle();

        Assert.False(Root(game).ActiveSelf);
        Assert.True(other.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_click_on_the_dim_background_closes_the_question_but_one_on_the_card_does_not()
    {
        using var game = GameWorld.PastTheTutorials();
        var answers = new List<bool>();
        Ask(game, answers);
        game.Settle();
        GameObject dim = Root(game).GetComponent<Background>()!.BackgroundTransform!.GameObject;
        Assert.True(dim.ActiveSelf);

        // The message text lies on the card but is no button, so this tap should neither answer
        // nor close.
        game.Host.Tap(game.Confirmation.MessageText!);
        Assert.True(GameWorld.IsOpen(game.Confirmation));

        game.Host.Tap(game.OnBackground);
        game.Settle();

        Assert.False(Root(game).ActiveSelf);
        Assert.False(dim.ActiveSelf);
        // Dismissing through the background is not a "no": the callback is not called at all.
        Assert.Empty(answers);
    }

    [Fact]
    public void A_background_click_runs_the_panels_own_close_and_never_closes_a_welcome_back_panel()
    {
        using var game = GameWorld.PastTheTutorials();
        TestPanel panel = TestPanel.Build(game.Scene);
        TestPanel welcome = TestPanel.Build(game.Scene);
        // This flag is the one difference set between the two test panels, so the different
        // outcomes below come from it.
        welcome.GetComponent<Background>()!.isWelcomeBack = true;

        GUIController.Show(panel.GameObject);
        game.Settle();
        game.Host.Tap(game.OnBackground);
        // The first panel is fully gone before the second is shown; otherwise showing the second
        // could close the first and blur which action its count belongs to.
        game.Settle();

        GUIController.Show(welcome.GameObject);
        game.Settle();
        game.Host.Tap(game.OnBackground);
        game.Settle();

        Assert.Equal(1, panel.Closes);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Equal(0, welcome.Closes);
        Assert.True(welcome.GameObject.ActiveSelf);
    }

    [Fact]
    public void Closing_the_hidden_question_raises_no_pop_sound()
    {
        using var game = GameWorld.PastTheTutorials();
        int closes = 0;
        EventManager.POP_UP_CLOSE += () => closes++;

        // The first of three Close calls finds the question hidden, the second finds it open, and
        // the third comes while it is fading out. Only the second may raise the event, hence the
        // expected count of 1.
        game.Confirmation.Close();
        Ask(game, new List<bool>());
        game.Settle();
        game.Confirmation.Close();
        game.Confirmation.Close();

        Assert.Equal(1, closes);
    }

    [Fact]
    public void The_welcome_back_panel_is_up_exactly_while_offline_income_waits_and_it_is_not_forced_hidden()
    {
        using var game = GameWorld.PastTheTutorials();
        WelcomeBackView welcome = GUIManager.Instance!.WelcomeBackView!;
        GameObject panel = welcome.GameObject;

        Quillory.Idle.IdleManager.Instance.offlineIncome = 50;
        game.Host.Step(GameWorld.Frame);
        bool withIncome = panel.ActiveSelf;
        game.Settle();
        // The income is still waiting, so this tap must leave the panel up.
        game.Host.Tap(game.OnBackground);
        game.Settle();
        bool afterThePlayerClosedIt = panel.ActiveSelf;
        welcome.ForceHide = true;
        game.Host.Step(GameWorld.Frame);
        bool forcedHidden = panel.ActiveSelf;
        // Cleared before the income is paid, so that the panel being hidden at the end results
        // from the payment and not from this flag.
        welcome.ForceHide = false;
        Quillory.Idle.IdleManager.PayOfflineIncome(1);
        game.Host.Step(GameWorld.Frame);

        Assert.True(withIncome);
        Assert.True(afterThePlayerClosedIt);
        Assert.False(forcedHidden);
        Assert.False(panel.ActiveSelf);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    [InlineData(1080, 1920)]
    public void The_card_and_its_buttons_lie_on_the_screen_without_overlapping(int width, int height)
    {
        using var game = GameWorld.PastTheTutorials(width: width, height: height);
        Ask(game, new List<bool>());
        game.Settle();

        ScreenRect card = Root(game).GetComponent<RectTransform>()!.GetScreenRect();
        ScreenRect yes = Yes(game).GetComponent<RectTransform>()!.GetScreenRect();
        ScreenRect no = No(game).GetComponent<RectTransform>()!.GetScreenRect();
        ScreenRect message = game.Confirmation.MessageText!.GetComponent<RectTransform>()!.GetScreenRect();
        ScreenRect title = game.Confirmation.TitleText!.GetComponent<RectTransform>()!.GetScreenRect();

        // Screen rectangles grow downwards from the top left, so Bottom is compared with the
        // height, and a smaller Y means higher up.
        Assert.True(card.X >= 0 && card.Y >= 0 && card.Right <= width && card.Bottom <= height, $"card at {card}");
        Assert.True(yes.Right < no.X, "the buttons overlap");
        Assert.True(title.Bottom <= message.Y && message.Bottom <= yes.Y, "title, question and buttons overlap");
        // The yes button lies to the left of the no button, so the right edge of "no" is the one
        // that could leave the card.
        Assert.True(yes.Bottom < card.Bottom && no.Right < card.Right, "a button sticks out of the card");
    }
}
