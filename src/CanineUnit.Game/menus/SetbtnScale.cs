using System.Collections;
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Animation;

namespace CanineUnit.Game;

/// <summary>
/// A hint on a button of the first level: a second after the screen opens its own animation plays for
/// <see cref="offTime"/> seconds, then the button returns to <see cref="scale"/> and the next hint (if any) starts.
/// </summary>
public class SetbtnScale : Component
{
    public float offTime;
    public Vector3 scale = Vector3.One;
    public Animator? nextAnim;

    public override void Start() => StartRoutine(Hint());

    private IEnumerator Hint()
    {
        yield return new WaitSeconds(1f);
        if (GameManager.Instance.CurrentLevel != 1) yield break;
        var own = GetComponent<Animator>();
        if (own is not null) own.Enabled = true;
        StartRoutine(AutoOff());
    }

    public IEnumerator AutoOff()
    {
        yield return new WaitSeconds(offTime);
        var own = GetComponent<Animator>();
        if (own is not null) own.Enabled = false;
        Transform.LocalScale = scale;
        if (nextAnim is not null) nextAnim.Enabled = true;
    }
}
