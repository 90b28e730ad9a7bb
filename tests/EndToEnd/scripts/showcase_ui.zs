# app-args: --scene Showcase
# The showcase's interface works with the pointer and the keyboard, and Persian text joins.
scene Showcase
frames 20
screenshot showcase_before
expect ShowcasePanel.saves == 0
click Canvas/Panel/NameField
type "پژمان"
expect-text Canvas/Panel/NameField "ﻥﺎﻣﮋﭘ"
click Canvas/Panel/Save
expect ShowcasePanel.saves == 1
expect ShowcasePanel.savedName == "پژمان"
expect-text Canvas/Panel/Result "ﻥﺎﻣﮋﭘ :ﺪﺷ ﻩﺮﯿﺧﺫ"
frames 10
screenshot showcase_after
