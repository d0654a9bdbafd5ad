namespace Vellmark.Game.Environment;

/// <summary>What the hazards' reactions share in driving an animator.</summary>
internal static class HazardAnimations
{
    /// <summary>
    /// Fades to a state, unless a bool of the animator already marks the character (by default as down), and then marks him. An empty
    /// name of a mark fades every time and marks nothing.
    /// </summary>
    public static void FadeUnlessMarked(Animator animator, string stateName, string mark)
    {
        bool marking = !string.IsNullOrEmpty(mark);
        if (marking && animator.GetBool(mark))
        {
            return;
        }

        animator.CrossFade(stateName, 0.1f);
        if (marking)
        {
            animator.SetBool(mark, true);
        }
    }
}
