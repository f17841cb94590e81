namespace Orlan.Tessel;

/// <summary>The paged tutorial's pages: a heading, the forge's picture and a short friendly text each.</summary>
public static class TutorialPages
{
    public const string PictureFolder = "Tutorial/";

    public static readonly (string title, string picture, string text)[] All =
    [
        ("ぬって　みよう", "tutorial_paint",
            "したの　パレットで　タイルを　えらんで、マップを　なぞると　すきな　ところに　ぬれるよ。"),
        ("かさねて　みよう", "tutorial_layers",
            "レイヤーは　３まい。いちばん　したに　じめん、その　うえに　みちや　き、いえを　かさねてね。"),
        ("しゃしんを　とろう", "tutorial_photo",
            "カメラの　ボタンで　マップの　しゃしんが　とれるよ。とった　しゃしんは　みんなに　みせてね。"),
        ("セーブ　しよう", "tutorial_save",
            "メニューの　「セーブ」で　マップを　１２こまで　とって　おけるよ。また　つづきから　あそぼう。"),
    ];

    public const string NextHint = "タップで　つぎへ";
    public const string LastHint = "タップで　おわり";
}
