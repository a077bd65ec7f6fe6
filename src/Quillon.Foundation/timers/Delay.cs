using System.Collections;
using Quillon.Engine;

/// <summary>
/// Hides its object when it starts and shows it again <see cref="delayTime"/> seconds of frame clock later.
/// The wait runs on the main-thread queue's component, since a hidden object runs no routines of its own.
/// </summary>
public sealed class Delay : MonoBehaviour
{
    public float delayTime = 1f;

    protected override void Start()
    {
        gameObject.SetActive(false);
        Loom.StartRoutine(ShowLater());
    }

    private IEnumerator ShowLater()
    {
        yield return new WaitForSeconds(delayTime);
        if (this)
        {
            gameObject.SetActive(true);
        }
    }
}
