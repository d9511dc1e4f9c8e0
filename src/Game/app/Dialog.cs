/*
 * Opens and closes a dialog by setting On and Off on its own animator and Running on the dimmer's,
 * while visible records the last request.
 */
using Quorimel.Engine;

namespace Quorimel.Game.App;

public class Dialog : Component
{
    public Animator? animator;
    public bool visible;
    public Animator? whiteAreaAnimator;

    protected override void OnStart()
    {
        animator ??= Owner.GetComponent<Animator>();
        // The dimmer may start hidden; its animation shows it.
        whiteAreaAnimator ??= Host.Find("WhiteArea", includeInactive: true)?.GetComponent<Animator>();
    }

    /// <summary>
    /// A copied dialog passes both references through the clone map, so they can follow the copies
    /// instead of staying with the source.
    /// </summary>
    protected override void OnCloned(CloneMap map)
    {
        animator = map.Map(animator);
        whiteAreaAnimator = map.Map(whiteAreaAnimator);
    }

    public void Show()
    {
        visible = true;
        whiteAreaAnimator?.SetTrigger("Running");
        // The opposite flag is cleared first, so On and Off are not both set.
        animator?.SetBool("Off", false);
        animator?.SetTrigger("On");
    }

    public void Hide()
    {
        visible = false;
        whiteAreaAnimator?.SetBool("Running", false);
        animator?.SetBool("On", false);
        animator?.SetTrigger("Off");
    }
}
