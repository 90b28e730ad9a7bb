# Three tires go through the tire gate, and the game is closed; tire_restore.2.zs starts it again
# forty minutes later.
pref-set int FirstTutorial 2
pref-set int MyCarsPardis 1
pref-set string MyCurrentCar Pardis0
pref-set string MyCurrentCar_Id Pardis
scene 1_Menu
wait 1.5
call Menu_GameManager.CheckTires_CanUse
call Menu_GameManager.CheckTires_CanUse
call Menu_GameManager.CheckTires_CanUse
frames 2
expect-pref My_AllTires == 7
expect-pref NextEnergyTime != missing
expect-text Canvas/TopUI_Menu/Tires_Counter/All_TiresValu_Text "7 / 10"
screenshot tires_spent
