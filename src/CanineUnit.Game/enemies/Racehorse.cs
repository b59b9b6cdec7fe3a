using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>Receives the kick events of a racehorse's animations; a racehorse's kicks hurt nobody.</summary>
public class Racehorse : Component
{
    public void FrontAttack(float value) { }

    public void BackAttack(float value) { }
}
