-- The start script. Main runs once, when the loading screen hands the game over.

function Main()
  local view = MainView()
  local screen = view:GetUI()
  screen.Name = "SingleGameMainUI"
  screen:MakeFullScreen()
  Stage.Root:AddChild(screen)
  UIManager.Inst:SetMainView(view)
  view:Start()
end
