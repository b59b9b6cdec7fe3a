using CanineUnit.Engine;
using CanineUnit.Engine.Animation;
using CanineUnit.Kits.Animals;

namespace CanineUnit.Game;

/// <summary>
/// On an animal's idle state: every entry picks one of the idle variations of the blend keyed by "HorseFloat", and
/// counts towards the animal pack's sleep.
/// </summary>
public class BlendIdle : StateMachineBehaviour
{
    public const float Variations = 4f;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        animator.SetFloat("HorseFloat", Rng.Range(0f, Variations));
        animator.GameObject.GetComponent<HorseAnimalController>()?.CountIdle();
    }
}
