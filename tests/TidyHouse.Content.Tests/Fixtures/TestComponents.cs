/*
 * Components and plain types that the test scenes fill from YAML. Scene files name these fields
 * and methods as text, and expected error messages quote them, so a rename here breaks tests
 * without a compile error.
 */
using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Content.Tests;

/// <summary>
/// The message for an unknown mood lists these names in this order.
/// </summary>
public enum Mood
{
    Calm,
    Happy,
}

/// <summary>Same shape as the UI's button listener.</summary>
public sealed class TestListener
{
    public SceneObject? target;
    public string operation = string.Empty;
    public bool hasArgument;
    public int argument;
}

public sealed class Spot
{
    public string label = string.Empty;
    public Vector2 where;
    public SceneObject? marker;
}

/// <summary>A component with one field of every kind scenes set.</summary>
public sealed class Probe : Component
{
    /// <summary>
    /// Shared by all Probes and never reset here; tests that read it clear it first.
    /// </summary>
    public static int Starts;

    public float speed;
    public int count;
    public bool flag;
    public string title = string.Empty;
    public Mood mood;
    public Vector2 offset;
    public Vector3 where;
    public Color tint = Color.White;
    public SceneObject? other;
    public Transform? anchor;
    public BoxZone2D? zone;
    public Zone2D? anyZone;
    public List<SceneObject> items = new();
    public Vector3[] path = Array.Empty<Vector3>();
    public List<Spot> spots = new();
    public List<TestListener> onClick = new();
    public Sprite? sprite;
    public AudioClip? clip;
    public Material? material;
    public Texture2D? texture;

    public void Done()
    {
    }

    public void Go(int index)
    {
        count = index;
    }

    /// <summary>
    /// Internal on purpose: wiring a click to it must be refused as not public.
    /// </summary>
    internal void Hidden()
    {
    }

    protected override void Start() => Starts++;
}
