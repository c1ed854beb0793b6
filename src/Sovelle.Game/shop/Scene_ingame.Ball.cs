using System.Collections;
using System.Globalization;
using Sovelle.Engine;
using Sovelle.Game;

public sealed partial class Scene_ingame
{
    const string DrainName = "Scene_ingame.ResetBallBP";

    /// <summary>Adds BP to the ball (nothing once it is full) and shows it.</summary>
    public void AddBallBP(int n)
    {
        PData.AddBallBP(n);
        UpdateBallBP();
        CheckPriceBtnAni();
    }

    /// <summary>The ball label, the cat's ball level and the full-ball particle.</summary>
    public void UpdateBallBP()
    {
        int ball = PData.BallBP, max = PData.cat.MaxBP;
        SetBallLabel(ball, max);
        cat?.UpdateBP();
        particleBall?.SetActive(ball >= max);
    }

    void SetBallLabel(int ball, int max)
    {
        if (lblBallBP is null) return;
        lblBallBP.Text = ball.ToString(CultureInfo.InvariantCulture) + " / " + max.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Empties the ball into the wallet; an empty ball adds nothing.</summary>
    void TapBall()
    {
        lastBallBP = PData.BallBP;
        PData.ResetBallBP();
        particleBall?.SetActive(false);
        StopSequence(DrainName);
        StartSequence(ResetBallBP(), DrainName);
        cat?.SetFace("cat_face0");
        UIManager.AudioPlay("touch_bead", 0, true);
        UIManager.NextTutorial();
    }

    /// <summary>Drains the cat's ball and counts the label down with it.</summary>
    public IEnumerator ResetBallBP()
    {
        if (cat is not null)
        {
            int max = PData.cat.MaxBP;
            var drain = cat.ResetBP();
            while (drain.MoveNext())
            {
                SetBallLabel((int)(cat.Fill * lastBallBP), max);
                yield return drain.Current;
            }
        }
        UpdateBallBP();
    }
}
