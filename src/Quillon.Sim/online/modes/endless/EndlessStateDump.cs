/*
 * Builds one string from the live arena: a header line, one line per snake, then food, floater and
 * wreck sections for the components the element has. OlSingleGameElement.Dump supplies the
 * element, snake factory, frame and match random. Nothing is sorted, so each section keeps the
 * order of the list it walks, and two runs that hold the same things in a different order also
 * give different texts. The method only reads state, apart from the builder it fills.
 */
using System.Globalization;
using System.Text;
using LibBase.MathLite;
using NGame.Data.Player;
using NGame.Element.Floater;
using NGame.Element.Food;
using NGame.Element.KillStyle;
using NGame.Element.Player;
using NGame.Element.Player.Body;
using NGame.Element.Player.Internal;
using NGame.Entity.Floater;
using NGame.Entity.Food;
using Quillon.Framework;

namespace NGame.PVP.OlEndless;

/// <summary>
/// The field-by-field text of an endless arena's simulation state (snakes in factory order, food, floaters, wreck),
/// written when a determinism check finds two runs apart so the report names the differing field.
/// </summary>
public static class EndlessStateDump
{
    public static string Write(GameElement element, SnakeFactory snakes, int frame, LiteRandom? random)
    {
        // 4096 is the starting capacity, not a limit; the builder grows when there are many snakes
        // or food pieces.
        var text = new StringBuilder(4096);
        // Numbers use the invariant culture and lines end in a plain '\n', so machines with other
        // regional settings write equal state as equal text.
        text.Append("frame=").Append(frame.ToString(CultureInfo.InvariantCulture))
            .Append(" seed=").Append((random?.RCount ?? 0).ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (ISnakePlayer snake in snakes.GetPlayers())
        {
            PlayerData d = snake.PlayerData;
            text.Append("snake id=").Append(d.id.ToString(CultureInfo.InvariantCulture))
                .Append(" alive=").Append(snake.IsAlive ? "1" : "0")
                .Append(" dir=").Append(snake.CurrentDir.ToString(CultureInfo.InvariantCulture))
                .Append(" move=").Append(snake.MoveDir.ToString(CultureInfo.InvariantCulture))
                .Append(" speed=").Append(snake.SpeedInput ? "1" : "0")
                .Append(" score=").Append(d.score.ToString(CultureInfo.InvariantCulture))
                .Append(" length=").Append(d.snake_data.length.ToString(CultureInfo.InvariantCulture))
                .Append(" cache=").Append(d.state_data.score_cache.ToString(CultureInfo.InvariantCulture))
                .Append(" speedFrame=").Append(d.state_data.speed_up_frame.ToString(CultureInfo.InvariantCulture))
                .Append(" scale=").Append(d.snake_data.viewScale.DValue.ToString(CultureInfo.InvariantCulture))
                .Append(" kills=").Append(d.info_data.kill_num.ToString(CultureInfo.InvariantCulture))
                .Append(" points=").Append(snake.BodyPoints.Count.ToString(CultureInfo.InvariantCulture));
            // A snake with no body points gets points=0 and no head or tail, since both index
            // reads below would throw on an empty list. With one point, head and tail print the
            // same position.
            if (snake.BodyPoints.Count > 0)
            {
                BodyPoint head = snake.BodyPoints[0];
                BodyPoint tail = snake.BodyPoints[^1];
                text.Append(" head=").Append(head.Position.x.DValue.ToString(CultureInfo.InvariantCulture)).Append(',')
                    .Append(head.Position.y.DValue.ToString(CultureInfo.InvariantCulture))
                    .Append(" tail=").Append(tail.Position.x.DValue.ToString(CultureInfo.InvariantCulture)).Append(',')
                    .Append(tail.Position.y.DValue.ToString(CultureInfo.InvariantCulture));
            }
            text.Append(" ai=").Append(d.snake_data.aiData.ToJson()).Append('\n');
        }
        // A missing component leaves out its whole section, which reads differently from a present
        // but empty factory, whose line says count=0.
        NFoodFactory? food = element.GetComponent<NFoodFactory>();
        if (food != null)
        {
            // The list size and the factory's own plain counter are printed side by side, so a run
            // where only the counter went astray still shows a difference.
            text.Append("food count=").Append(food.FoodDatas.Count.ToString(CultureInfo.InvariantCulture))
                .Append(" plain=").Append(food.CurrentFoodNum.ToString(CultureInfo.InvariantCulture)).Append('\n');
            foreach (FoodNode node in food.FoodDatas)
            {
                FoodData data = node.FoodData;
                text.Append("food ").Append(data.rigid_pos.x.DValue.ToString(CultureInfo.InvariantCulture)).Append(',')
                    .Append(data.rigid_pos.y.DValue.ToString(CultureInfo.InvariantCulture)).Append(' ')
                    .Append(((int)data.food_type).ToString(CultureInfo.InvariantCulture)).Append(' ')
                    .Append(data.score.ToString(CultureInfo.InvariantCulture)).Append('\n');
            }
        }
        FloaterFactory? floaters = element.GetComponent<FloaterFactory>();
        if (floaters != null)
        {
            // Eaten floaters still flying to their eater are drawing only, as in the state hash.
            foreach (FloaterNode node in floaters.FloaterDatas)
            {
                if (!node.IsAlive)
                {
                    continue;
                }
                // Floaters have no count line; a missing or extra one shows only as a missing or
                // extra line here.
                text.Append("floater type=").Append(((int)node.Type).ToString(CultureInfo.InvariantCulture))
                    .Append(" dir=").Append(node.Dir.ToString(CultureInfo.InvariantCulture))
                    .Append(" pos=").Append(node.RigidPosition.x.DValue.ToString(CultureInfo.InvariantCulture)).Append(',')
                    .Append(node.RigidPosition.y.DValue.ToString(CultureInfo.InvariantCulture)).Append('\n');
            }
        }
        KsFactory? ks = element.GetComponent<KsFactory>();
        if (ks != null)
        {
            // Wreck is compared by number alone, so two runs with equally many pieces in different
            // places match on this line.
            text.Append("wreck count=").Append(ks.GetWreckCount().ToString(CultureInfo.InvariantCulture)).Append('\n');
        }
        return text.ToString();
    }
}
