using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Game.Shell;

/// <summary>
/// A question for grown-ups in front of anything that leaves the game or changes its settings: four digits
/// named in words, to be tapped in order on number buttons that sit in new places each time. A right digit
/// lights up; a wrong one shakes the question, clears it and asks another. After three misses in a row the
/// gate makes the guesser wait (<see cref="GateWait"/>), showing the time left. The wait lives as long as the
/// game, so closing and opening the gate again does not shorten it.
/// </summary>
/// <remarks>
/// A child pressing at random among the live buttons (ten digits and the close button) gets a question right with a
/// chance of (1/11)^4 ≈ 6.8e-5. The waits leave room for about 14 questions in an hour of pressing five times a
/// second (3 free misses, then 30, 60 … 600 s; at most 22 in 20,000 simulated hours), so the chance of getting
/// through in an hour is about 0.1 %; never pressing close, (1/10)^4 over 13 questions, 0.13 %.
/// </remarks>
public sealed class ParentalGate : Component
{
    public const int DigitCount = 10;
    public const float ShakeSeconds = 0.45f;

    /// <summary>The number buttons, the button for digit d at entry d; their scene places are the places shuffled.</summary>
    public List<UIRect?> digits = new();

    /// <summary>Where the question is written.</summary>
    public UIText? question;

    /// <summary>How many digits a question asks for.</summary>
    public int digitsAsked = 4;

    /// <summary>A right digit's button shows this picture until the question is cleared.</summary>
    public Sprite? litSprite;

    /// <summary>Canvas units the question swings either way when an answer is wrong.</summary>
    public float shakeDistance = 24f;

    private readonly List<int> _answer = new();
    private Vector2[]? _places;
    private Sprite?[]? _sprites;
    private Vector2 _questionRest;
    private double _shakeStarted = double.NegativeInfinity;
    private int _given;
    private int _shownSeconds = -1;
    private Action? _onPassed;

    /// <summary>The digits asked now, in order; empty while the gate is closed or waiting.</summary>
    public IReadOnlyList<int> Answer => _answer;

    /// <summary>How many digits of the answer have been tapped.</summary>
    public int Given => _given;

    public bool IsOpen => SceneObject.ActiveSelf;

    /// <summary>The misses and the wait, shared by every gate of the run.</summary>
    public static GateWait Wait => GameSession.Current.GateWait;

    public bool Waiting => Wait.Waiting(Now);

    public bool Shaking => Now - _shakeStarted < ShakeSeconds;

    private static double Now => Engine.Current.Clock.Time;

    /// <summary>Opens the gate with a new question (or the wait); <paramref name="onPassed"/> runs once the right answer is given.</summary>
    public void Ask(Action onPassed)
    {
        _onPassed = onPassed;
        SceneObject.SetActive(true);
        Remember();
        if (!Waiting)
        {
            NewQuestion();
        }

        ShowState();
    }

    /// <summary>A number button: the next digit of the answer, or a miss.</summary>
    public void Digit(int digit)
    {
        if (_answer.Count == 0 || Waiting)
        {
            return;
        }

        if (digit != _answer[_given])
        {
            Wait.Miss(Now);
            _shakeStarted = Now;
            ClearLights();
            _answer.Clear();
            _given = 0;
            if (!Waiting)
            {
                NewQuestion();
            }

            ShowState();
            return;
        }

        Light(digit, true);
        if (++_given < _answer.Count)
        {
            return;
        }

        Wait.Pass();
        var passed = _onPassed;
        Close();
        passed?.Invoke();
    }

    /// <summary>Closes the gate; what it guards stays shut, and a wait goes on.</summary>
    public void Close()
    {
        ClearLights();
        _answer.Clear();
        _given = 0;
        _onPassed = null;
        RestQuestion();
        SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (_answer.Count == 0 && _onPassed is not null && !Waiting)
        {
            NewQuestion();
            ShowState();
        }
        else if (Waiting && (int)Math.Ceiling(Wait.SecondsLeft(Now)) != _shownSeconds)
        {
            ShowState();
        }

        Shake();
    }

    private void Shake()
    {
        // Nothing is moved before the question's place in the scene is known.
        if (_places is null || question?.GetComponent<UIRect>() is not { } rect)
        {
            return;
        }

        float t = (float)(Now - _shakeStarted) / ShakeSeconds;
        float offset = t is >= 0f and < 1f ? shakeDistance * (1f - t) * MathF.Sin(t * MathF.PI * 6f) : 0f;
        rect.anchoredPosition = _questionRest + new Vector2(offset, 0f);
    }

    private void RestQuestion()
    {
        _shakeStarted = double.NegativeInfinity;
        if (_places is not null && question?.GetComponent<UIRect>() is { } rect)
        {
            rect.anchoredPosition = _questionRest;
        }
    }

    /// <summary>The scene's places and colours, taken before anything moves or lights them.</summary>
    private void Remember()
    {
        if (_places is not null)
        {
            return;
        }

        _places = digits.Select(d => d?.anchoredPosition ?? Vector2.Zero).ToArray();
        _sprites = digits.Select(d => d?.GetComponent<UIImage>()?.sprite).ToArray();
        _questionRest = question?.GetComponent<UIRect>()?.anchoredPosition ?? Vector2.Zero;
    }

    private void ShowState()
    {
        bool waiting = Waiting;
        foreach (var d in digits)
        {
            d?.SceneObject.SetActive(!waiting);
        }

        if (question is null)
        {
            return;
        }

        if (waiting)
        {
            _shownSeconds = (int)Math.Ceiling(Wait.SecondsLeft(Now));
            question.text = Words.Format("gate.wait", $"{_shownSeconds / 60}:{_shownSeconds % 60:00}");
            return;
        }

        _shownSeconds = -1;
        string then = Words.Get("gate.then");
        question.text = Words.Format("gate.question", string.Join(then, _answer.Select(d => Words.Get("digit." + d))));
    }

    private void NewQuestion()
    {
        var random = Engine.Current.Random;
        _answer.Clear();
        _given = 0;
        int count = Math.Clamp(digitsAsked, 1, DigitCount);
        while (_answer.Count < count)
        {
            int d = random.Range(0, DigitCount);
            if (!_answer.Contains(d))
            {
                _answer.Add(d);
            }
        }

        ShufflePlaces(random);
    }

    private void Light(int digit, bool on)
    {
        if (digit < digits.Count && digits[digit]?.GetComponent<UIImage>() is { } image && _sprites is not null)
        {
            image.sprite = on && litSprite is not null ? litSprite : _sprites[digit];
        }
    }

    private void ClearLights()
    {
        for (int d = 0; d < digits.Count; d++)
        {
            Light(d, false);
        }
    }

    private void ShufflePlaces(GameRandom random)
    {
        if (_places is null)
        {
            return;
        }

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
