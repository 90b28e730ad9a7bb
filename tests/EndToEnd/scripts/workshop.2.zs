# app-args: --headless
# After a restart the restyled Pardis is on the stand as bought, and drives so in the city. Without a
# window: the pictures are workshop.1.zs's, and the city drawn on a busy machine takes minutes.
scene 1_Menu
wait 2
expect-pref ShCoin == 7450
expect CarDB_Input.CurrentRimActiveID == 3
expect CarDB_Input.CurrentSpoilerActiveID == 3
expect CarDB_Input.CurrentPlateActiveID == 2
expect CarDB_Input.Car_DefaultMaterial.color.r > 0.47
expect CarDB_Input.Car_DefaultMaterial.color.r < 0.53
expect CarPlate_Input.City_2Num.text == "۵۷"
expect CarPlate_Input.City_Char.text == "ﺝ"
# What was only tried on is not there.
expect CarDB_Input.Current_RLight_ActiveID == 0
expect-pref CarFront_SuspentionPardis0 == 0.25
expect-pref _CarHornPardis0 == 0

# The workshop shows the kept plate in its fields.
click Canvas/GeneralUI/DownMenuUI_Btn/DownMenu_CustomizeBtn
wait 1.2
click Canvas/CarsCustomize_MenuDialog/CarsCustomize_Menu/CarsCustomize_Tabs/CustomizeTab_Plate
wait 1.2
expect-text Canvas/CarsCustomize_MenuDialog/CarsCustomize_MenuItems/CarsCustomize_Items/CustomizePanel_Plate/CarPlate_Preview/_2NumInputField/Text "۵۷"
expect-active Canvas/CarsCustomize_MenuDialog/CarsCustomize_MenuItems/CarCustomizeBuy_Btn false
click Canvas/CarsCustomize_MenuDialog/CarsCustomize_BackBtn
wait 1.5

# A drive of the current car in free ride: the driving scene puts on the same look.
pref-set int GameMode 1
pref-delete IsFreeDriveMode
call Loading_Manager.LoadScene 2_Game
scene 2_Game
wait 1.5
expect CarDB_Input.Car_ID == "Pardis"
expect CarDB_Input.CurrentRimActiveID == 3
expect CarDB_Input.CurrentSpoilerActiveID == 3
expect CarDB_Input.CurrentPlateActiveID == 2
expect CarDB_Input.Car_DefaultMaterial.color.r > 0.47
expect CarDB_Input.Car_DefaultMaterial.color.r < 0.53
expect CarPlate_Input.City_2Num.text == "۵۷"
key UP 2
expect VehicleController.speed > 20
