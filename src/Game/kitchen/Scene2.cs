/*
 * Counts the position with two mirrored numbers, F1Counter going up while F2Counter goes down by
 * the same amount, so each end has a simple test: 2 on the one, 0 on the other. NextBtn and
 * BackBtn move the position, switch both buttons off and switch on only the opposite one, and not
 * even that at an end. nextBtnfalse and BackBtnfalse do the second half of a press: they switch
 * the pressed button back on unless its end is reached, so each has to run after its press.
 */
using Quorimel.Engine;

namespace Quorimel.Game.Kitchen;

// The three steps of a dish and the two step buttons: counts the steps, switches and dims the buttons, holds the
// screen in landscape and hands over to the next scene at the end.
public sealed class Scene2 : Component
{
    public int F1Counter;
    public int F2Counter;

    public static readonly Color Shown = new(1, 1, 1, 1);
    public static readonly Color Dimmed = new(1, 1, 1, 0.4f);

    protected override void OnStart()
    {
        F1Counter = 0;
        F2Counter = 0;
        SetButton("BackBtn", false);
        Tint("BackBtn", Dimmed);
    }

    /// <summary>
    /// Set again on every step, so a change made elsewhere lasts until the next step at most.
    /// </summary>
    protected override void OnStep() => Host.Device.Orientation = ScreenOrientation.LandscapeLeft;

    public void NextBtn()
    {
        F1Counter += 1;
        F2Counter -= 1;
        SetButton("NextBtn", false);
        SetButton("BackBtn", false);
        if (F1Counter == 2)
        {
            Log.Info("1");
            SetButton("NextBtn", false);
            Tint("NextBtn", Dimmed);
        }
        else
        {
            SetButton("BackBtn", true);
            Tint("BackBtn", Shown);
        }
    }

    public void BackBtn()
    {
        F1Counter -= 1;
        F2Counter += 1;
        SetButton("NextBtn", false);
        SetButton("BackBtn", false);
        // Zero is the first step again: two presses of next give -2, two of back bring it to 0.
        if (F2Counter == 0)
        {
            Log.Info("1");
            SetButton("BackBtn", false);
            Tint("BackBtn", Dimmed);
        }
        else
        {
            SetButton("NextBtn", true);
            Tint("NextBtn", Shown);
        }
    }

    public void nextBtnfalse()
    {
        SetButton("NextBtn", F1Counter != 2);
        SetButton("BackBtn", true);
    }

    public void BackBtnfalse()
    {
        SetButton("NextBtn", true);
        SetButton("BackBtn", F2Counter != 0);
    }

    public void NextScene(int Num)
    {
        _ = Num;
        Host.LoadScene(2);
    }

    public bool IsEnabled(string button) => Host.Find(button, true)?.GetComponent<KitButton>()?.Enabled ?? false;

    private void SetButton(string name, bool on)
    {
        var b = Host.Find(name, true)?.GetComponent<KitButton>();
        if (b != null) b.Enabled = on;
    }

    private void Tint(string name, Color c)
    {
        var s = Host.Find(name, true)?.GetComponent<KitSprite>();
        if (s != null) s.Color = c;
    }
}
