using System.Collections;
using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>Holds the son of a scripted scene and his wait; the scene's timeline moves him, this only keeps the references.</summary>
public class Sonborn : Component
{
    public GameObject? son;
    public float waitTime1 = 2f;

    public IEnumerator WaitforSon(float waitTime)
    {
        yield break;
    }
}
