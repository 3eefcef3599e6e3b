using Tessarindel.Engine;

namespace Tessarindel.Game.Interface.Guide;

/// <summary>A scene component carrying the steps of an older-style hint.</summary>
public class IGuideTigger : Behaviour
{
    public GuideStepVo[] step = [];
}
