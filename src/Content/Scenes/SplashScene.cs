/*
 * Builds the splash's interface tree on one canvas, then hands the parts that change at run time
 * to UISplashScreen. The tree holds a black background, the two name groups and a loading panel
 * with its bar. The component is placed last, since its callback takes the finished objects from
 * Build's locals.
 */
using System.Numerics;
using Engine.Interface;
using Quenlow.Tarnwick;
using static Tarnwick.Content.InterfaceKit;

namespace Tarnwick.Content;

using Image = Engine.Interface.Image;
using Text = Engine.Interface.Text;

/// <summary>Build index 0: the boot splash, which checks the content and loads the logic scene, which loads the game.</summary>
public static class SplashScene
{
    public static void Build()
    {
        Canvas canvas = Canvas("SplashCanvas", 100);
        RectTransform background = Stretch(canvas.transform, "Background");
        Fill(background.gameObject, Color.black);
        RectTransform logos = Rect(canvas.transform, "Logos", new Vector2(0f, 60f), new Vector2(1200f, 300f));
        CanvasGroup developer = Group(logos.gameObject, 1f);
        Plain(logos.transform, "Developer", "QUENLOW", new Vector2(0f, 40f), new Vector2(1200f, 140f), 110f).color = Accent;
        RectTransform publisher = Rect(canvas.transform, "Publisher", new Vector2(0f, -90f), new Vector2(1200f, 80f));
        CanvasGroup publisherGroup = Group(publisher.gameObject, 1f);
        Plain(publisher.transform, "Name", "TARNWICK", Vector2.Zero, new Vector2(1200f, 80f), 48f);

        // The panel starts inactive, which hides the bar inside it too; UISplashScreen receives
        // the panel object as well as the bar's image.
        RectTransform loading = Rect(canvas.transform, "LoadingPanel", new Vector2(0f, -380f), new Vector2(600f, 16f), active: false);
        Fill(loading.gameObject, ButtonNormal);
        RectTransform bar = Stretch(loading.transform, "Bar");
        Image barImage = Fill(bar.gameObject, Accent);
        // A fill amount runs from 0 to 1, so the bar starts empty.
        barImage.fillAmount = 0f;

        Place.Manager<UISplashScreen>("Splash", s =>
        {
            s.loadBuildIndex = GameBuildList.Logic;
            s.loadingPanel = loading.gameObject;
            s.logosDeveloper = developer;
            s.logosPublisher = publisherGroup;
            s.loadingBar = barImage;
        });
    }
}
