-- A three-step tutorial over the lobby: the mask lets only the guided control through, and its click
-- moves the guide on.
local ui = Lua.common.ui
local log = Lua.common.log

local VIEW = "ui_view_guide"
local GUIDE_ID = 1

local guide_work = {}

-- Each step: the lobby control to press (its button's key and size), the tip shown meanwhile, and
-- the tip's height above the screen's bottom, clear of the control's frame.
guide_work.steps = {
    { control = "mail", button = "button", width = 480, height = 84, tipY = 125, tip = "第一步：查看邮件  Step 1: open your mail" },
    { control = "quests", button = "button", width = 480, height = 84, tipY = 125, tip = "第二步：查看任务  Step 2: check the quests" },
    { control = "btn_window", button = "btn_window", width = 240, height = 64, tipY = 230, tip = "第三步：阅读公告  Step 3: read the notice" },
}

local current = 0

local function mask()
    local view = ui.view(VIEW)
    return view and view:GetUI("mask")
end

local function openStep(step)
    local entry = guide_work.steps[step]
    local target = Lua.works.lobby_view.control(entry.control)
    if not target then return log.error("guide step %d: no control %s in the lobby", step, entry.control) end
    current = step
    local view = ui.view(VIEW)
    view:SetKValue("tip", entry.tip)
    view:GetUI("tip_box"):SetAnchoredPosition(Vector2.New(0, entry.tipY))
    local m = mask()
    m:SetClickUpdateKey(entry.button)
    m:OpenGuide(GUIDE_ID, step, target.gameObject, entry.width, entry.height)
    m:SetGuide(GUIDE_ID, step)
    log.info("guide: step %d", step)
end

function guide_work.start()
    ui.show(VIEW, ui.GUIDE, function(view)
        view:GetUI("mask"):Init()
        openStep(1)
    end)
end

function guide_work.finish()
    local m = mask()
    if m then m:Delete() end
    UIManager.Instance:CloseViewMoment(VIEW)
    current = 0
    log.info("guide: done")
end

ui.on("E_GUIDE_CLICK_EVENT", function(guideId, stepId)
    if guideId ~= GUIDE_ID or stepId ~= current then return end
    if stepId < #guide_work.steps then openStep(stepId + 1) else guide_work.finish() end
end)

return guide_work
