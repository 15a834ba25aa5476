-- The battle's two characters: the hero on the left seat and the brute on the right, idling and facing each
-- other, with their name plates. The buttons beside the battle play the hero's queue "attack;hit;idle" (each
-- finish in the log below), let a tapped cell call the hero there with a straight run and an after-image trail,
-- freeze the hero and turn the brute to stone (each with its dissolve), show the hero's X-ray clone, leave a
-- trail, dissolve the hero from the feet up and back, hit the brute (recoil, bounce and its "hit" state), fly
-- and land the hero, and mount or unmount the hero's sword at the right hand's mark.
local log = Lua.common.log
local ui = Lua.common.ui

local characters_work = {}

local VIEW = "ui_view_world"
local HAND = 3 -- MarkType.ActionRoot: the right hand
local RUN_SPEED = 3
local SCALE = 1.3
-- Thousandths: clip from, clip to, duration, world-space scale, edge width, smoothness, direction y, edge colour.
local DISSOLVE_AWAY = { 0, 2100, 1500, 1000, 80, 300, 1000, 1000, 650, 200, 1000 }
local DISSOLVE_BACK = { 2100, 0, 1500, 1000, 80, 300, 1000, 1000, 650, 200, 1000 }

local hero, brute, clone
local lines = {}
local state = {}

local function view() return ui.view(VIEW) end

local function note(fmt, ...)
    local line = string.format(fmt, ...)
    log.info("characters: %s", line)
    lines[#lines + 1] = line
    while #lines > 6 do table.remove(lines, 1) end
    local v = view()
    if v then v:SetKValue("charlog", table.concat(lines, "\n")) end
end

local function place(avatar, seat, facing)
    avatar.Motion:SetWorldPosition(seat)
    avatar.Motion:LookForward(facing)
    avatar:SetRadiusHeight(0.35, 1.8, 1)
    avatar:SetScale(SCALE)
end

function characters_work.enter(scene)
    characters_work.leave()
    local assets = AssetManager.Instance
    hero = assets:LoadAvatar("avt_hero", false)
    brute = assets:LoadAvatar("avt_brute", false)
    if not hero or not brute then return log.error("characters: the demo characters did not load") end
    local left, right = scene:GetLeftPos(1), scene:GetRightPos(1)
    place(hero, left, right)
    place(brute, right, left)
    state = {}
    note("勇者与蛮牛就位 · the hero and the brute take their seats")
end

function characters_work.leave()
    if clone then clone:OnReset() end
    if hero then hero:OnReset() end
    if brute then brute:OnReset() end
    hero, brute, clone = nil, nil, nil
end

--- A tapped cell: the hero runs there when the move mode is on; true when the tap was taken.
function characters_work.tapCell(position)
    if not hero or not state.move then return false end
    local from = hero.Motion:GetWorldPosition()
    local dx, dz = position.x - from.x, position.z - from.z
    local seconds = math.sqrt(dx * dx + dz * dz) / RUN_SPEED
    if not state.trail then hero.Render:OpenAfterImage(90, 450, 1200) end
    hero.Motion:MoveByLine(position, seconds, function()
        if not state.trail then hero.Render:CloseAfterImage() end
        note("勇者到达 · the hero arrived after %.1f s", seconds)
    end)
    return true
end

local actions = {}

--- Flips a switch of the demo, hands its new value to turn, and notes the line for on or off.
local function toggle(name, turn, onLine, offLine)
    state[name] = not state[name]
    turn(state[name])
    note(state[name] and onLine or offLine)
end

function actions.queue()
    hero.Action:PlayQueue("attack;hit;idle", function(name) note("队列完成 · the hero finished %s", name) end)
    note("队列 · attack;hit;idle")
end

function actions.move()
    toggle("move", function() end, "点格移动 · tap a cell to call the hero", "移动关闭 · cell taps draw paths again")
end

function actions.frost()
    toggle("frost", function(on) hero:EnableFrost(on) end, "冰冻 · the hero freezes", "解冻 · the hero thaws")
end

function actions.stone()
    toggle("stone", function(on) brute:EnableStone(on) end, "石化 · the brute turns to stone", "复原 · the brute comes back")
end

function actions.xray()
    if clone then
        clone:OnReset()
        clone = nil
        return note("透视关闭 · the X-ray clone goes")
    end
    clone = hero:GetCloneAvatarByColor(Color.New(0.45, 0.9, 1, 0.7))
    -- A battle model's size follows its depth from the moment its scale is set: the clone sets its own.
    place(clone, hero.Motion:GetWorldPosition() + Vector3.New(0, 0, 1.2), brute.Motion:GetWorldPosition())
    clone.Action:PlayNow("ui_show", 0)
    note("透视 · the hero's X-ray clone")
end

function actions.trail()
    toggle("trail", function(on)
        if on then hero.Render:OpenAfterImage(120, 600, 1500) else hero.Render:CloseAfterImage() end
    end, "残影 · after-images on", "残影关闭 · after-images off")
end

function actions.dissolve()
    hero.Render:EnableDirDissolve(true, false, "tex_dissolve_mask", DISSOLVE_AWAY, function()
        note("溶解完成 · dissolved; coming back")
        hero.Render:EnableDirDissolve(true, false, "tex_dissolve_mask", DISSOLVE_BACK, function() note("复现 · the hero is back") end)
    end)
    note("溶解 · the hero dissolves from the feet up")
end

function actions.hit()
    brute:TriggerHitMotion("cur_hit_recoil")
    brute:PlayHitCurve("cur_hit_bounce", 0.5)
    brute.Action:PlayWitnCallback("hit", function(name) note("蛮牛受击 · the brute took the %s", name) end)
end

function actions.fly()
    toggle("fly", function(on) hero:PlayFly(on) end, "飞行 · the hero rises", "降落 · the hero lands")
end

function actions.weapon()
    toggle("weapon", function(on)
        if on then hero.Attach:Attach(HAND, 0, "wpn_sword") else hero.Attach:Remove(HAND) end
    end, "武器 · the sword at the hand's mark", "收剑 · the sword goes back")
end

ui.on("E_CLICK_CHARACTER", function(action)
    if not hero then return note("进入战斗 · enter the battle first") end
    local act = actions[action]
    if act then act() end
end)

return characters_work
