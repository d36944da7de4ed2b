using System.Collections;
using Lumora.Engine;
using Lumora.Engine.Coroutines;

namespace Kelvane;

/// <summary>Shows one emote bubble above a character's head, once or replayed every 4 s.</summary>
public sealed class CharacterEmoteBubbleController : Behaviour
{
    public enum EmoteType
    {
        Anxious, BlowKiss, Cold, Curse, Grinning, Heart, HeartEyes, Pouting, Zzz, Nauseated, Dizzy,
    }

    public Template[] emoteBubbleTemplates = [];
    public Transform spawnRoot = null!;
    private GameObject? currentRepeatedEmoteObject;
    private readonly WaitForSeconds wait = Wait.Seconds(4f);

    /// <summary>The bubble now shown, or null.</summary>
    public GameObject? CurrentEmoteObject => currentRepeatedEmoteObject;

    /// <summary>Replaces any bubble with one of <paramref name="emoteType"/>; <paramref name="repeat"/> replays it every 4 s.</summary>
    public void ShowEmoteBubble(EmoteType emoteType, bool repeat)
    {
        if ((uint)emoteType >= (uint)emoteBubbleTemplates.Length || emoteBubbleTemplates[(int)emoteType] == null)
            throw new ArgumentOutOfRangeException(nameof(emoteType), emoteType, $"'{Name}' has no bubble template for this emote.");
        StopAllCoroutines();
        DestroySpawned();
        currentRepeatedEmoteObject = emoteBubbleTemplates[(int)emoteType].Instantiate(spawnRoot);
        if (repeat) StartCoroutine(RepeatSequence());
    }

    /// <summary>Removes the bubble and stops its repetition.</summary>
    public void HideEmoteBubble()
    {
        StopAllCoroutines();
        DestroySpawned();
        currentRepeatedEmoteObject = null;
    }

    private IEnumerator RepeatSequence()
    {
        while (currentRepeatedEmoteObject != null)
        {
            // Switching it off and on replays its appearance.
            currentRepeatedEmoteObject.SetActive(false);
            currentRepeatedEmoteObject.SetActive(true);
            yield return wait;
        }
    }

    private void DestroySpawned()
    {
        for (int i = spawnRoot.ChildCount - 1; i >= 0; i--) Destroy(spawnRoot.GetChild(i).GameObject);
    }
}
