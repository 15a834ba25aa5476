-- Every kind of tween side by side: the template's own tween components play by themselves, a box is
-- moved from Lua with LuaTweenUtils, a counter runs on a number tween and a line types itself out.
local ui = Lua.common.ui

local VIEW = "ui_view_tweens"
local GREETING = "欢迎光临 Hello"

local tween_panel = {}

local bounce

local function bounceBox(view, up)
    local box = view:GetUI("lua_box").transform
    bounce = LuaTweenUtils.DoLocalMoveY(box, up and 40 or -60, 0.6)
    LuaTweenUtils.SetEase(bounce, up and Ease.OutQuad or Ease.InQuad)
    LuaTweenUtils.OnComplete(bounce, function()
        if ui.view(VIEW) then bounceBox(view, not up) end
    end)
end

local function count(view)
    LuaTweenUtils.DoFloat(0, 100, 3, function(value)
        view:SetKValue("counter", string.format("DoFloat  %d", math.floor(value)))
    end)
end

local function play(view)
    view:SetKValue("typing", GREETING)
    count(view)
end

function tween_panel.open()
    ui.show(VIEW, ui.VIEWS, function(view)
        play(view)
        bounceBox(view, true)
    end)
end

ui.on("E_CLICK_TWEENS", function(action)
    local view = ui.view(VIEW)
    if not view then return end
    if action == "replay" then
        play(view)
    elseif action == "back" then
        if bounce then LuaTweenUtils.Kill(bounce, false) end
        bounce = nil
        ui.close(VIEW)
    end
end)

return tween_panel
