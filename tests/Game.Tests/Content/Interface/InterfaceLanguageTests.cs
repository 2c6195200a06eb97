using System;
using System.Collections.Generic;
using Engine.Interface;
using Engine.Rendering.Backend;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Content.Interface;

using Camera = Engine.Rendering.Camera;

/// <summary>
/// In every language of the shipped table, every screen of the interface shows its words in that language (each
/// word is one of that language's texts in the table, a number, or a name no language translates: the game's and
/// the studio's, the libraries', the pad buttons' printed labels), and with the shipped font's own widths every text
/// fits its rectangle and no two shown texts overlap, in a 1280 × 720 and in the smallest 16:9 window offered.
/// The developer panel keeps the developers' English and is left out of the language check.
/// </summary>
public sealed class InterfaceLanguageTests
{
    // Names shown as they are in every language.
    private static readonly HashSet<string> Names = new(StringComparer.Ordinal)
    {
        "TARNWICK", "QUENLOW", "RAYLIB", "CS", "AETHER", "PHYSICS2D", "GOOGLE", "FLATBUFFERS", "STBIMAGESHARP", "XUNIT",
        "DEJAVU", "SANS", "FONTS", "PROJECT", "LT", "RT", "ZL", "ZR", "L2", "R2", "START", "OPTIONS", "II", "AZERTY", "QWERTY",
    };

    public static TheoryData<int, string> LanguagesAndScreens()
    {
        var data = new TheoryData<int, string>();
        foreach (int language in InterfaceFixture.ShippedLanguages())
        {
            foreach (string screen in InterfaceScreens.Names)
            {
                data.Add(language, screen);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(LanguagesAndScreens))]
    public void EveryShownWordIsInTheChosenLanguage(int language, string screen)
    {
        if (screen == "developer")
        {
            return;
        }

        HashSet<string> words = WordsOf(language);
        using var ui = new InterfaceFixture(8, language);
        int states = 0;
        foreach (string state in InterfaceScreens.Show(ui, screen))
        {
            states++;
            int checkedWords = 0;
            foreach (Text text in InterfaceScreens.ShownTexts())
            {
                foreach (string word in Words(text.displayText))
                {
                    checkedWords++;
                    Assert.True(words.Contains(word) || Names.Contains(word), state + ": \"" + word + "\" of " + InterfaceTextSizeTests.Path(text.transform) + " (\"" + text.displayText + "\") is not a text of language " + language);
                }
            }

            Assert.True(checkedWords > 0, state + " shows no words");
        }

        Assert.True(states > 0);
    }

    public static TheoryData<int, int, int, string> WindowsAndScreens()
    {
        var data = new TheoryData<int, int, int, string>();
        foreach (int language in InterfaceFixture.ShippedLanguages())
        {
            foreach (string screen in InterfaceScreens.Names)
            {
                data.Add(language, 1280, 720, screen);
                data.Add(language, 1024, 576, screen);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(WindowsAndScreens))]
    public void EveryTextFitsItsBoxAndNoneOverlap(int language, int width, int height, string screen)
    {
        InterfaceSystem.Backend = ShippedFontMeasure.Shipped;
        try
        {
            using var ui = new InterfaceFixture(8, language);
            Camera.ScreenWidth = width;
            Camera.ScreenHeight = height;
            foreach (string state in InterfaceScreens.Show(ui, screen))
            {
                List<Text> texts = InterfaceScreens.ShownTexts();
                var boxes = new List<(Text Text, ScreenRect Box)>();
                foreach (Text text in texts)
                {
                    ScreenRect rect = text.GetComponent<RectTransform>()!.rect;
                    string name = state + ": " + InterfaceTextSizeTests.Path(text.transform) + " (\"" + text.displayText + "\")";
                    // The letters of the last line reach a pixel size below its top, not a whole line's spacing.
                    float drawn = text.lineCount == 0 ? 0f : text.textHeight - text.pixelSize * (text.lineSpacing - 1f);
                    Assert.True(drawn <= rect.Height + 1f, name + ": " + text.lineCount + " lines are taller than its " + rect.Height + " px box");
                    float widest = 0f;
                    for (int i = 0; i < text.lineCount; i++)
                    {
                        widest = MathF.Max(widest, text.GetLineWidth(i));
                        Assert.True(text.GetLineWidth(i) <= rect.Width + 1f, name + ": line " + i + " is wider than its " + rect.Width + " px box");
                    }

                    // What the letters cover: the lines' block, placed in the box by the alignment.
                    int column = (int)text.alignment % 3;
                    int row = (int)text.alignment / 3;
                    float x = rect.X + (rect.Width - widest) * column * 0.5f;
                    float y = rect.Y + (rect.Height - text.textHeight) * row * 0.5f + text.pixelSize * (text.lineSpacing - 1f) * 0.5f;
                    boxes.Add((text, new ScreenRect(x, y, widest, drawn)));
                }

                for (int i = 0; i < boxes.Count; i++)
                {
                    for (int j = i + 1; j < boxes.Count; j++)
                    {
                        ScreenRect a = boxes[i].Box;
                        ScreenRect b = boxes[j].Box;
                        bool overlap = a.X < b.Right - 1f && b.X < a.Right - 1f && a.Y < b.Bottom - 1f && b.Y < a.Bottom - 1f;
                        Assert.False(overlap, state + ": \"" + boxes[i].Text.displayText + "\" and \"" + boxes[j].Text.displayText + "\" overlap at " + width + " x " + height);
                    }
                }
            }
        }
        finally
        {
            InterfaceSystem.Backend = new NullInterfaceBackend();
        }
    }

    private static HashSet<string> WordsOf(int language)
    {
        string[] rows = LanguageTableFile.Read("lang.csv")!.Split('\n');
        int column = Array.IndexOf(rows[0].TrimEnd('\r').Split(','), language.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var words = new HashSet<string>(StringComparer.Ordinal);
        for (int r = 2; r < rows.Length; r++)
        {
            string[] cells = rows[r].TrimEnd('\r').Split(',');
            if (column < cells.Length)
            {
                foreach (string word in Words(cells[column].Replace("\\n", "\n").ToUpperInvariant()))
                {
                    words.Add(word);
                }
            }
        }

        return words;
    }

    // Runs of two or more letters or digits that hold a letter; numbers and single letters (key names) are not words.
    private static IEnumerable<string> Words(string text)
    {
        int start = -1;
        for (int i = 0; i <= text.Length; i++)
        {
            bool part = i < text.Length && char.IsLetterOrDigit(text[i]);
            if (part && start < 0)
            {
                start = i;
            }
            else if (!part && start >= 0)
            {
                string word = text.Substring(start, i - start);
                start = -1;
                bool hasLetter = false;
                foreach (char c in word)
                {
                    hasLetter |= char.IsLetter(c);
                }

                // A window size ("1280x720") is a number.
                bool size = word.Length >= 3 && char.IsDigit(word[0]) && char.IsDigit(word[^1]) && word.ToUpperInvariant().Replace("X", string.Empty).Length == word.Length - 1;
                if (word.Length >= 2 && hasLetter && !size)
                {
                    yield return word;
                }
            }
        }
    }
}
