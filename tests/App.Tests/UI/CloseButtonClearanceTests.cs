/*
 * Opens each form of the theory in three languages and compares the boxes of its drawn characters
 * with those of its active close buttons. All boxes are axis-aligned and in world space, so texts
 * and buttons with different parents can be compared. Overlaps are gathered over the languages and
 * asserted once at the end, so one failure lists them all.
 */
using System.Numerics;
using Engine;
using Engine.Testing;
using Engine.UI;
using XX;

namespace AppTests.UI;

/// <summary>No drawn text of an open form runs under its close button, in any language (the glyphs as laid out, not the label's rectangle).</summary>
public sealed class CloseButtonClearanceTests
{
    /// <summary>The names the shell's and the games' round close buttons go by.</summary>
    private static readonly HashSet<string> s_closeNames = ["btnClose", "btnBack", "close"];

    public static TheoryData<int> OpenableForms() => LocalizationWalkTests.OpenableForms();

    [Theory]
    [MemberData(nameof(OpenableForms))]
    public void No_text_of_a_form_lies_under_its_close_button(int formId)
    {
        var found = new List<string>();
        foreach (var language in new[] { "English", "ChineseSimplified", "Russian" })
        {
            using var app = FormsApp.Start(new TestHostOptions { SystemLanguage = language }, LocalizationWalkTests.BuildFor(formId));
            App.UI.OpenUIForm(formId, LocalizationWalkTests.ArgumentFor(formId));
            app.Host.Step(90);
            var form = App.UI.Manager.GetOpenForm(formId);
            // Forms in this list may already be gone after the 90 frames, so there is nothing to
            // measure; any other form that is missing fails the test.
            if (form is null && LocalizationWalkTests.s_closeAtOnce.Contains(formId)) continue;
            Assert.True(form is not null, $"form {formId} did not open in {language}");
            var root = form.GameObject;
            foreach (var close in root.GetComponentsInChildren<Button>().Where(b => b.IsActiveAndEnabled && s_closeNames.Contains(b.Name)))
            {
                var button = Box(close.GameObject.RectTransform!);
                // The button's own label lies on it by design, so texts at or below the button are
                // left out.
                foreach (var text in root.GetComponentsInChildren<Text>())
                    if (text.IsActiveAndEnabled && !IsUnder(text.Transform, close.Transform) && DrawnBox(text) is { } drawn && Overlap(drawn, button))
                        found.Add($"{language}: {text.Transform.Path} '{text.Value}' lies under {close.Transform.Path}");
            }
        }
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    private static bool IsUnder(Transform transform, Transform parent)
    {
        // The walk starts at the transform itself, so a text on the button's own object counts as
        // under it.
        for (var at = transform; at is not null; at = at.Parent)
            if (at == parent) return true;
        return false;
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only touch do not overlap: one ending at x = 100
    /// and one starting there pass.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    private static (Vector2 Min, Vector2 Max) Box(RectTransform rect) => Bounds(rect.GetWorldCorners());

    /// <summary>The world box of a text's shown characters, or null when it shows none.</summary>
    private static (Vector2 Min, Vector2 Max)? DrawnBox(Text text)
    {
        var boxes = text.CharacterRects.Where(r => r.Width > 0f).ToList();
        // Min and Max throw on an empty sequence, so a text without visible characters must leave
        // here.
        if (boxes.Count == 0) return null;
        var corners = boxes.SelectMany(r => new[] { new Vector2(r.X, r.Y), new Vector2(r.X + r.Width, r.Y + r.Height) })
            .Select(text.Transform.TransformPoint).ToArray();
        return Bounds(corners);
    }

    private static (Vector2 Min, Vector2 Max) Bounds(Vector2[] points) =>
        (new Vector2(points.Min(p => p.X), points.Min(p => p.Y)), new Vector2(points.Max(p => p.X), points.Max(p => p.Y)));
}
