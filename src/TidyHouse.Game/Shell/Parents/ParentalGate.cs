using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Game.Shell;

/// <summary>
/// A question for grown-ups in front of anything that leaves the game or changes its settings: digits named
/// in words, to be tapped in order on number buttons that sit in new places each time. A wrong digit closes
/// it without a word; only the whole right answer lets through what it guards.
/// </summary>
public sealed class ParentalGate : Component
{
    public static readonly string[] DigitWords = ["zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine"];

    /// <summary>The number buttons, the button for digit d at entry d; their scene places are the places shuffled.</summary>
    public List<UIRect?> digits = new();

    /// <summary>Where the question is written.</summary>
    public UIText? question;

    /// <summary>How many digits a question asks for.</summary>
    public int digitsAsked = 3;

    private readonly List<int> _answer = new();
    private Vector2[]? _places;
    private int _given;
    private Action? _onPassed;

    /// <summary>The digits asked now, in order; empty while the gate is closed.</summary>
    public IReadOnlyList<int> Answer => _answer;

    public bool IsOpen => SceneObject.ActiveSelf;

    /// <summary>Opens the gate with a new question; <paramref name="onPassed"/> runs once the right answer is given.</summary>
    public void Ask(Action onPassed)
    {
        _onPassed = onPassed;
        NewQuestion();
        SceneObject.SetActive(true);
    }

    /// <summary>A number button: the next digit of the answer, or the end of this attempt.</summary>
    public void Digit(int digit)
    {
        if (_answer.Count == 0)
        {
            return;
        }

        if (digit != _answer[_given])
        {
            Close();
            return;
        }

        if (++_given < _answer.Count)
        {
            return;
        }

        var passed = _onPassed;
        Close();
        passed?.Invoke();
    }

    /// <summary>Closes the gate; what it guards stays shut.</summary>
    public void Close()
    {
        _answer.Clear();
        _given = 0;
        _onPassed = null;
        SceneObject.SetActive(false);
    }

    private void NewQuestion()
    {
        var random = Engine.Current.Random;
        _answer.Clear();
        _given = 0;
        int count = Math.Clamp(digitsAsked, 1, DigitWords.Length);
        while (_answer.Count < count)
        {
            int d = random.Range(0, DigitWords.Length);
            if (!_answer.Contains(d))
            {
                _answer.Add(d);
            }
        }

        if (question is not null)
        {
            question.text = "For grown-ups: tap " + string.Join(", then ", _answer.Select(d => DigitWords[d])) + ".";
        }

        ShufflePlaces(random);
    }

    private void ShufflePlaces(GameRandom random)
    {
        _places ??= digits.Select(d => d?.anchoredPosition ?? Vector2.Zero).ToArray();
        var order = Enumerable.Range(0, _places.Length).ToArray();
        for (int i = order.Length - 1; i > 0; i--)
        {
            int j = random.Range(0, i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }

        for (int i = 0; i < digits.Count; i++)
        {
            if (digits[i] is { } rect)
            {
                rect.anchoredPosition = _places[order[i]];
            }
        }
    }
}
