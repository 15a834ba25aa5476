-- The widget gallery: sprites from the "gallery" atlas, a sliced health bar running 0 -> 1 -> 0, a radial
-- cool-down, grey toggling, animated sprites in their three modes, a radar chart, gradients, a tessellated
-- image, a polygon following draggable handles, a scrolling background and a picture fetched from the
-- backend's URL (kept in the device's cache, so later runs read it without a request).
local log = Lua.common.log
local ui = Lua.common.ui
local timer = Lua.utils.timer

local gallery_work = {}

local VIEW = "ui_view_widget_gallery"
local ICONS = { "gallery@gem", "gallery@star", "gallery@heart", "gallery@coin" }
local ANIMATED = { "anim_once", "anim_loop", "anim_pingpong" }
-- Where the polygon's centre stands in the UI root: its cell's place, the polygon centred in it.
local GRAPH_CENTRE = Vector2.New(500, -135)

local grey = false
local prepared = {}

-- Runs a bar from one end to the other and back for as long as it is shown.
local function swing(bar, from, to, seconds)
    bar:SmoothSliderAmount(from, to, seconds, function()
        if ui.view(VIEW) then swing(bar, to, from, seconds) end
    end)
end

local function coolDown(view)
    local fill = view:GetUI("cd_fill")
    fill:SmoothFillAmount(1, 0, 3, function()
        timer.after(0.5, function()
            if ui.view(VIEW) then coolDown(view) end
        end)
    end)
end

local function playAnimated(view)
    for _, key in ipairs(ANIMATED) do view:GetUI(key):Play() end
end

local function shuffleRadar(view)
    local r = {}
    for i = 1, 6 do r[i] = 0.3 + 0.7 * math.random() end
    view:GetUI("radar"):SetRatioList(r[1], r[2], r[3], r[4], r[5], r[6])
end

local function setGrey(view, on)
    grey = on
    UIEffectTools.SetGrey(view:GetUI("grey_tex").gameObject, on)
    view:SetKValue("grey_label", on and "SetGrey(true)" or "SetGrey(false)")
    -- A label greys by its colour, and takes its own colour back.
    view:GetUI("grey_material_label"):SetGrey(on)
end

-- Each handle is an anchor of the polygon and follows the pointer while it is dragged.
local function prepareGraph(view)
    local graph = view:GetUI("graph")
    for i = 1, 5 do
        local handle = view:GetUI("handle_" .. i)
        handle:SetSprite("gallery@handle")
        graph:SetIntPos(handle.gameObject)
        UIEventListener.Get(handle.gameObject).onDrag = function()
            handle:SetAnchoredPosition(UIManager.GetCurrentMouseUIPosition() - GRAPH_CENTRE)
        end
    end
    for i = 0, 4 do graph:SetIndexValue(i, i % 2 == 0 and 1 or 0.8) end
end

local function showPicture(view)
    local url = HttpManager.Instance:GetRemoteConfigValue("gallery_picture")
    view:GetUI("picture"):SetLocalTexture(url)
    view:SetKValue("picture_note", url)
end

-- What a view needs once: sprites by name, anchors, listeners. The view stays cached when closed.
local function prepare(view)
    for i, name in ipairs(ICONS) do view:SetKValue("icon_" .. (i - 1), name) end
    for _, key in ipairs({ "bar_bg", "mp_bg" }) do view:GetUI(key):SetSprite("gallery@bar_bg") end
    for _, key in ipairs({ "hp_bar", "mp_bar" }) do view:GetUI(key):SetSprite("gallery@bar") end
    for _, key in ipairs({ "cd_back", "cd_fill" }) do view:GetUI(key):SetSprite("gallery@disc") end
    view:GetUI("cd_icon"):SetSprite("gallery@star")
    view:GetUI("grey_tex"):SetTexture("tex_demo_crate")
    view:GetUI("grey_icon"):SetSprite("gallery@heart")
    view:GetUI("grey_icon2"):SetSprite("gallery@coin")
    view:GetUI("tess"):SetSprite("gallery@white")
    view:GetUI("three"):SetSprite("gallery@white")
    for _, key in ipairs(ANIMATED) do view:GetUI(key):SetSprite("gallery@fx_1") end
    prepareGraph(view)
end

function gallery_work.open()
    ui.show(VIEW, ui.VIEWS, function(view)
        if not prepared[view] then
            prepare(view)
            prepared[view] = true
        end
        swing(view:GetUI("hp_bar"), 0, 1, 2)
        swing(view:GetUI("mp_bar"), 1, 0, 3)
        coolDown(view)
        playAnimated(view)
        shuffleRadar(view)
        showPicture(view)
        log.info("widget gallery shown")
    end)
end

ui.on("E_CLICK_GALLERY", function(action)
    local view = ui.view(VIEW)
    if not view then return end
    if action == "grey" then
        setGrey(view, not grey)
    elseif action == "bar" then
        swing(view:GetUI("hp_bar"), 0, 1, 2)
    elseif action == "play" then
        playAnimated(view)
    elseif action == "radar" then
        shuffleRadar(view)
    elseif action == "back" then
        ui.close(VIEW)
    end
end)

return gallery_work
