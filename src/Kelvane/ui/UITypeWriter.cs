/*
 * Splits the content at spaces and appends one word per timer tick to the label. Init only stores
 * text and duration; StartEffect reads them when called.
 */
using Lumora.Engine;

namespace Kelvane;

/// <summary>Reveals a text word by word over about two thirds of <see cref="Duration"/>, then shows it whole.</summary>
public sealed class UITypeWriter : Behaviour
{
    public bool AutoStart;
    public string Content = "";
    public float Duration;
    public bool IsFinished = true;
    public UILabel Label = null!;
    public string[] Words = [];
    public int wordIndex;
    public string curStr = "";

    public void Init(string content, float duration)
    {
        Content = content;
        Duration = duration;
    }

    protected override void Start()
    {
        if (AutoStart) StartEffect();
    }

    public void StartEffect()
    {
        if (Duration <= 0f)
        {
            FinishEffect();
            return;
        }
        Words = Content.Split(' ');
        IsFinished = false;
        wordIndex = 0;
        curStr = "";
        CancelInvoke(nameof(AddCharacter));
        // Four words over 6 s give an interval of 1 s: words appear at 0, 1 and 2 s, the whole
        // text at 3 s.
        float interval = Duration / (Words.Length * 1.5f);
        AddCharacter();
        // One-word content has already finished in the call above, so it needs no timer.
        if (!IsFinished) InvokeRepeating(nameof(AddCharacter), interval, interval);
    }

    public void FinishEffect()
    {
        IsFinished = true;
        Label.text = Content;
        wordIndex = 0;
        curStr = "";
        CancelInvoke(nameof(AddCharacter));
    }

    private void AddCharacter()
    {
        // The last word is not appended: its tick writes Content instead, which also drops the
        // leading space of curStr.
        if (wordIndex >= Words.Length - 1)
        {
            FinishEffect();
            return;
        }
        curStr = curStr + " " + Words[wordIndex];
        wordIndex++;
        Label.text = curStr;
    }
}
